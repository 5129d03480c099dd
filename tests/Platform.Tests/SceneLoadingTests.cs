using TightSpot.Platform.Core;
using TightSpot.Platform.Hosting;
using TightSpot.Platform.Scenes;
using TightSpot.Platform.Ui;


namespace TightSpot.Platform.Tests;

public class SceneLoadingTests
{
    [Fact]
    public void The_scene_that_goes_is_announced_once_after_its_objects_are_gone_and_the_new_scene_is_active()
    {
        var rig = new EngineRig();
        rig.Start(s => rig.Object(s, "a"), s => rig.Object(s, "b"));
        var told = new List<string>();
        rig.Engine.Scenes.Unloaded += gone =>
            told.Add($"{gone.Name} gone={!gone.IsLoaded} a alive={rig["a"].IsAlive} active={rig.Engine.Scenes.Active!.Name}");

        rig.Engine.Scenes.LoadAsync("B");
        rig.Frames(5);

        Assert.Equal(["A gone=True a alive=False active=B"], told);
    }

    [Fact]
    public void A_held_load_stops_at_point_nine_and_switches_only_once_allowed()
    {
        var rig = new EngineRig();
        rig.Start(s => rig.Object(s, "a"), s => rig.Object(s, "b"), stepsB: 4);
        rig.Frames();
        var load = rig.Engine.Scenes.LoadAsync("B");
        load.AllowActivation = false;

        var progress = new List<float>();
        for (int i = 0; i < 20; i++)
        {
            rig.Frames();
            progress.Add(load.Progress);
            Assert.False(load.IsDone);
            Assert.Equal("A", rig.Engine.Scenes.Active!.Name);
        }
        float[] building = [0.225f, 0.45f, 0.675f, 0.9f];
        for (int i = 0; i < building.Length; i++) Assert.Equal(building[i], progress[i], 1e-5f);
        Assert.All(progress.Skip(building.Length), p => Assert.Equal(0.9f, p));
        Assert.True(rig["a"].IsAlive);
        Assert.DoesNotContain("b.Create", rig.Calls);

        rig.Calls.Clear();
        load.AllowActivation = true;
        rig.Frames(2);
        Assert.True(load.IsDone);
        Assert.Equal(1f, load.Progress);
        Assert.Equal("B", rig.Engine.Scenes.Active!.Name);
        Assert.Equal("|22 a.Disable a.Destroy b.Create b.Enable b.FirstRun b.Frame |23 b.Frame", string.Join(' ', rig.Calls));
    }

    [Theory]
    [InlineData(1, new[] { 0.09f, 0.18f, 0.27f })]
    [InlineData(3, new[] { 0.27f, 0.54f, 0.81f })]
    [InlineData(20, new[] { 1f })]
    public void A_load_budget_decides_how_many_build_steps_a_frame_runs(int stepsPerBudget, float[] progress)
    {
        var rig = new EngineRig();
        rig.Start(s => rig.Object(s, "a"), s => rig.Object(s, "b"), stepsB: 10);
        rig.Frames();
        var budget = new CountingBudget(stepsPerBudget);
        rig.Engine.Scenes.Budget = budget;
        var load = rig.Engine.Scenes.LoadAsync("B");
        var seen = new List<float>();
        for (int i = 0; i < progress.Length; i++)
        {
            rig.Frames();
            seen.Add(load.Progress);
        }
        Assert.Equal(progress, seen.ToArray(), new ToleranceComparer(1e-5f));
        Assert.Equal(progress.Length, budget.Frames);
    }

    private sealed class CountingBudget(int steps) : ILoadBudget
    {
        private int checks;

        public int Frames { get; private set; }

        public void Begin()
        {
            checks = 0;
            Frames++;
        }

        public bool Spent => ++checks >= steps;
    }

    private sealed class ToleranceComparer(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => Math.Abs(a - b) <= tolerance;

        public int GetHashCode(float value) => 0;
    }

    [Fact]
    public void Switching_keeps_the_kept_objects_and_destroys_the_rest_of_the_old_scene()
    {
        var rig = new EngineRig();
        rig.Start(s =>
        {
            var tree = rig.Object(s, "root");
            rig.Object(s, "child", parent: tree);
            rig.Object(s, "hidden", parent: tree, active: false);
            rig.Object(s, "kept", created: r => r.Owner.KeepAcrossScenes());
            rig.Object(s, "keptChild", parent: rig["kept"]);
        });
        rig.Frames();
        var oldScene = rig.Engine.Scenes.Active!;
        rig.Calls.Clear();

        rig.Engine.Scenes.LoadAsync("B");
        Assert.True(rig.RunUntil(() => rig.Engine.Scenes.Active != oldScene));

        foreach (var name in new[] { "root", "child", "hidden" }) Assert.False(rig[name].IsAlive, name);
        foreach (var name in new[] { "kept", "keptChild" })
        {
            Assert.True(rig[name].IsAlive, name);
            Assert.True(rig.Recorder(name).IsActiveAndEnabled, name);
        }
        Assert.False(oldScene.IsLoaded);
        Assert.Empty(oldScene.Roots);
        var calls = string.Join(' ', rig.Calls.Where(c => !c.StartsWith('|') && !c.EndsWith(".Frame", StringComparison.Ordinal)));
        Assert.Equal("child.Disable child.Destroy root.Disable root.Destroy", calls);
        Assert.Same(rig.Recorder("kept"), rig.Engine.Scenes.FindFirst<Recorder>());

        rig.Calls.Clear();
        rig.Frames();
        Assert.Equal("|4 kept.Frame keptChild.Frame", string.Join(' ', rig.Calls));
    }

    [Theory]
    [InlineData("B", "B")]
    [InlineData("A", "A")]
    [InlineData(1, "B")]
    [InlineData(0, "A")]
    public void Scenes_load_by_name_and_by_index(object which, string expected)
    {
        var rig = new EngineRig();
        rig.Start(s => rig.Plain(s, "inA"), s => rig.Plain(s, "inB"));
        var first = rig["inA"];
        var load = which is string name ? rig.Engine.Scenes.LoadAsync(name) : rig.Engine.Scenes.LoadAsync((int)which);
        Assert.Equal(expected, load.SceneName);
        Assert.True(rig.RunUntil(() => load.IsDone));
        Assert.Equal(expected, rig.Engine.Scenes.Active!.Name);
        Assert.Equal(expected == "A" ? 0 : 1, rig.Engine.Scenes.Active.BuildIndex);
        Assert.False(first.IsAlive);
        Assert.True(rig[expected == "A" ? "inA" : "inB"].IsAlive);
        Assert.Contains($"Scene '{expected}' is active", rig.Engine.Log.Lines);
    }

    // A build that throws never goes live half-built: the game goes to the main menu (build index 1),
    // also when the scene that failed is the first one, loaded at start.
    [Theory]
    [InlineData("async")]
    [InlineData("at start")]
    public void A_scene_whose_build_fails_is_dropped_for_the_main_menu(string when)
    {
        var broken = new FailingSceneData();
        var menu = new BuiltScene("Menu", s => s.Add(new SceneObject("inMenu")));
        var first = new BuiltScene("A", s => s.Add(new SceneObject("inA")));
        var host = new HeadlessHost(new EngineOptions(when == "async" ? [first, menu, broken] : [broken, menu]));
        if (when == "async")
        {
            host.Engine.Scenes.LoadAsync("Broken");
            Assert.True(host.RunUntil(() => host.SceneName == "Menu", 60));
        }
        host.Frames(10);

        Assert.Equal("Menu", host.SceneName);
        Assert.Single(host.Log, l => l.StartsWith("Exception in building scene 'Broken'", StringComparison.Ordinal));
        Assert.Contains("Scene 'Broken' could not be built; going to 'Menu' instead", host.Log);
        Assert.DoesNotContain("Scene 'Broken' is active", host.Log);
        Assert.Null(host.Find("BuiltBeforeTheFault"));
        Assert.NotNull(host.Find("inMenu"));
    }

    // When the main menu itself cannot be built there is nowhere to go back to: a plain error screen says so and quits.
    [Fact]
    public void A_main_menu_whose_build_fails_shows_the_error_screen_with_quit()
    {
        var host = new HeadlessHost(new EngineOptions([new BuiltScene("A", s => s.Add(new SceneObject("inA"))), new FailingSceneData()]));
        host.Engine.Scenes.LoadAsync(1);
        Assert.True(host.RunUntil(() => host.SceneName == "ErrorScreen", 60));
        host.Frames(2);

        Assert.Contains("Scene 'Broken' could not be built; showing the error screen", host.Log);
        Assert.Contains("level data out of range", host.Find("Detail")!.GetComponent<Text>()!.Value, StringComparison.Ordinal);
        Assert.False(host.QuitRequested);
        host.Click("QuitButton");
        host.Frames(1);
        Assert.True(host.QuitRequested);
    }

    private sealed class FailingSceneData : SceneData
    {
        public override string Name => "Broken";

        public override IEnumerable<float> Build(Scene scene)
        {
            scene.Add(new SceneObject("BuiltBeforeTheFault"));
            yield return 0.5f;
            throw new InvalidOperationException("level data out of range");
        }
    }
}
