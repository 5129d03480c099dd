using TightSpot.Platform.Core;
using TightSpot.Platform.Hosting;

namespace TightSpot.Platform.Tests;

// Only types with a frame step of their own are stepped, so where the step is declared must not matter.
public class FrameStepTests
{
    private abstract class Counting : Behaviour
    {
        public int Frames;
    }

    private class Stepping : Counting
    {
        protected override void OnFrame() => Frames++;
    }

    private sealed class InheritsStep : Stepping { }

    private class Idle : Counting { }

    private sealed class StepsBelowIdle : Idle
    {
        protected override void OnFrame() => Frames++;
    }

    private sealed class NeverSteps : Counting { }

    [Theory]
    [InlineData(typeof(Stepping), 3)]
    [InlineData(typeof(InheritsStep), 3)]
    [InlineData(typeof(StepsBelowIdle), 3)]
    [InlineData(typeof(NeverSteps), 0)]
    public void A_behaviour_is_stepped_every_frame_where_its_type_or_a_base_has_a_frame_step(Type type, int frames)
    {
        Counting behaviour = null!;
        var host = new HeadlessHost(new EngineOptions([new BuiltScene("Test", scene =>
        {
            behaviour = scene.Add(new SceneObject("B")).Add((Counting)Activator.CreateInstance(type)!);
            scene.Add(new SceneObject("Other")).Add(new NeverSteps());
        })]));
        int before = host.Engine.BehaviourCount;
        host.Frames(3);
        Assert.Equal(frames, behaviour.Frames);
        Assert.Equal(2, before);
        host.Find("B")!.Destroy();
        host.Frames(1);
        Assert.Equal(1, host.Engine.BehaviourCount);
    }
}
