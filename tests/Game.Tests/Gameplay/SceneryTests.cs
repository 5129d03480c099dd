using System.Numerics;
using TightSpot.Game.Gameplay;
using TightSpot.Platform;
using TightSpot.Platform.Core;
using TightSpot.Platform.Hosting;

namespace TightSpot.Game.Tests.Gameplay;

/// <summary>The scenery behaviours on one small scene, stepped at a chosen frame rate and time scale.</summary>
public sealed class SceneryTests
{
    private sealed class Stage
    {
        public Stage()
        {
            Host = GameHost.Start(new EngineOptions([new BuiltScene("Scenery", scene =>
            {
                Cart = scene.Add(new SceneObject("Cart")).Add(new Movement { movementVector = new Vector3(1, 0, -2) });
                Fan = scene.Add(new SceneObject("Fan")).Add(new ObjectRotation { speed = 1, y = true });
                Still = scene.Add(new SceneObject("Still")).Add(new ObjectRotation { speed = 5 });
            })]));
        }

        public HeadlessHost Host { get; }
        public Movement Cart { get; private set; } = null!;
        public ObjectRotation Fan { get; private set; } = null!;
        public ObjectRotation Still { get; private set; } = null!;

        public void Run(int frames, float frameTime)
        {
            for (int i = 0; i < frames; i++) Host.Engine.Frame(frameTime);
        }

        public static float Degrees(Quaternion q) => 2 * MathF.Acos(Math.Clamp(MathF.Abs(q.W), 0, 1)) * 180 / MathF.PI;
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    public void Movement_goes_by_game_time_and_the_rotation_by_frames(int fps)
    {
        var stage = new Stage();
        stage.Run(fps / 2, 1f / fps);

        Assert.Equal(new Vector3(0.5f, 0, -1), stage.Cart.Transform.Position, new Vector3Comparer(1e-3f));
        Assert.Equal(fps / 2f, Stage.Degrees(stage.Fan.Transform.LocalRotation), 1);
        Assert.Equal(Quaternion.Identity, stage.Still.Transform.LocalRotation);
        Assert.Same(stage.Still, ObjectRotation.Instance);
    }

    [Fact]
    public void At_time_scale_0_the_movement_stands_still_while_the_rotation_turns_on()
    {
        var stage = new Stage();
        stage.Run(6, 1f / 60);
        var at = stage.Cart.Transform.Position;
        float turned = Stage.Degrees(stage.Fan.Transform.LocalRotation);

        stage.Host.Engine.Time.TimeScale = 0;
        stage.Run(60, 1f / 60);

        Assert.Equal(at, stage.Cart.Transform.Position);
        Assert.Equal(turned + 60, Stage.Degrees(stage.Fan.Transform.LocalRotation), 1);
    }

    [Fact]
    public void Turning_about_x_and_z_applies_x_then_z_about_the_objects_own_axes_each_frame()
    {
        var stage = new Stage();
        stage.Fan.y = false;
        stage.Fan.x = true;
        stage.Fan.z = true;
        stage.Fan.speed = 90;
        var start = stage.Fan.Transform.LocalRotation;
        stage.Run(1, 1f / 60);

        var step = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2) * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        var expected = start * step;
        Assert.True(MathF.Abs(Quaternion.Dot(expected, stage.Fan.Transform.LocalRotation)) > 0.9999f, $"turned to {stage.Fan.Transform.LocalRotation}, not {expected}");
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        public int GetHashCode(Vector3 v) => 0;
    }
}
