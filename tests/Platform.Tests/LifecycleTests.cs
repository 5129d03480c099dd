using System.Collections;
using TightSpot.Platform.Core;
using TightSpot.Platform.Routines;
using TightSpot.Platform.Scenes;

namespace TightSpot.Platform.Tests;

public class LifecycleTests
{
    // Each case drives an engine and lists the callbacks it must see, frame by frame ("|n" marks frame n).
    public static TheoryData<string, string> Cases => new()
    {
        { "active at load", "a.Create a.Enable |1 a.FirstRun a.Frame |2 a.Frame" },
        { "inactive at load, then shown", "|1 a.Create a.Enable |2 a.FirstRun a.Frame |3 a.Frame" },
        { "disabled and enabled again", "a.Create a.Enable |1 a.FirstRun a.Frame a.Disable |2 a.Enable |3 a.Frame" },
        { "hidden and shown again", "a.Create a.Enable |1 a.FirstRun a.Frame a.Disable |2 a.Enable |3 a.Frame" },
        { "disabled at load, enabled later", "a.Create |1 |2 a.Enable |3 a.FirstRun a.Frame" },
        { "disabled before its first run", "a.Create a.Enable a.Disable |1 a.Enable |2 a.FirstRun a.Frame" },
        { "destroyed while its routine waits", "a.Create a.Enable |1 a.FirstRun a.step1 a.Frame |2 a.Frame a.step2 a.Disable a.Destroy |3" },
        { "destroys its own object from its routine", "a.Create a.Enable |1 a.FirstRun a.step1 a.Frame |2 a.Frame a.Disable a.Destroy a.restOfStep |3" },
        { "child of an inactive parent", "|1 c.Create c.Enable |2 c.FirstRun c.Frame" },
        { "inactive child of a parent being shown", "|1 |2 c.Create c.Enable |3 c.FirstRun c.Frame" },
        { "parent hidden, then destroyed", "c.Create c.Enable |1 c.FirstRun c.Frame c.Disable |2 c.Destroy" },
        { "never active, then destroyed", "|1 |2" },
        { "behaviour added to a live object", "|1 a.Create a.Enable |2 a.FirstRun a.Frame" },
        { "enabled by another's first run", "b.Create a.Create a.Enable |1 a.FirstRun b.Enable b.FirstRun b.Frame a.Frame |2 b.Frame a.Frame" },
        { "root kept across scenes on create, next root still runs", "a.Create a.Enable b.Create b.Enable |1 a.FirstRun b.FirstRun a.Frame b.Frame" },
        { "duplicate root destroys itself on create, next root still runs", "a.Create a.Destroy b.Create b.Enable |1 b.FirstRun b.Frame" },
        { "child destroys itself on create, its sibling still runs", "|1 c.Create c.Destroy d.Create d.Enable |2 d.FirstRun d.Frame" },
        // Plain components go live and stop by the same rules, without the create, first-run and frame calls.
        { "part active at load, then destroyed", "a.Enable |1 a.Disable a.Destroy |2" },
        { "part inactive at load, shown, then hidden", "|1 a.Enable |2 a.Disable" },
        { "part disabled at load, enabled, disabled", "|1 a.Enable a.Disable" },
        { "part never active, then destroyed", "|1" },
        { "part added to a live object", "|1 a.Enable" },
        { "part parent hidden", "a.Enable |1 a.Disable" },
        { "part its scene replaced by another", "a.Enable |1 |2 a.Disable a.Destroy" },
    };

    private static readonly Dictionary<string, Action<EngineRig>> Scenarios = new()
    {
        ["active at load"] = rig =>
        {
            rig.Start(s => rig.Object(s, "a"));
            rig.Frames(2);
        },
        ["inactive at load, then shown"] = rig =>
        {
            rig.Start(s => rig.Object(s, "a", active: false));
            rig.Frames();
            rig["a"].SetActive(true);
            rig.Frames(2);
        },
        ["disabled and enabled again"] = rig =>
        {
            rig.Start(s => rig.Object(s, "a"));
            rig.Frames();
            rig.Recorder("a").Enabled = false;
            rig.Frames();
            rig.Recorder("a").Enabled = true;
            rig.Frames();
        },
        ["hidden and shown again"] = rig =>
        {
            rig.Start(s => rig.Object(s, "a"));
            rig.Frames();
            rig["a"].SetActive(false);
            rig.Frames();
            rig["a"].SetActive(true);
            rig.Frames();
        },
        ["disabled at load, enabled later"] = rig =>
        {
            rig.Start(s => rig.Object(s, "a", enabled: false));
            rig.Frames(2);
            rig.Recorder("a").Enabled = true;
            rig.Frames();
        },
        ["disabled before its first run"] = rig =>
        {
            rig.Start(s => rig.Object(s, "a"));
            rig.Recorder("a").Enabled = false;
            rig.Frames();
            rig.Recorder("a").Enabled = true;
            rig.Frames();
        },
        ["destroyed while its routine waits"] = rig =>
        {
            rig.Start(s => rig.Object(s, "a", routine: ThreeSteps));
            rig.Frames(2);
            rig["a"].Destroy();
            rig.Frames();
        },
        ["destroys its own object from its routine"] = rig =>
        {
            rig.Start(s => rig.Object(s, "a", routine: DestroysItself));
            rig.Frames(3);
        },
        ["child of an inactive parent"] = rig =>
        {
            rig.Start(s => rig.Object(s, "c", parent: rig.Plain(s, "p", active: false)));
            rig.Frames();
            rig["p"].SetActive(true);
            rig.Frames();
        },
        ["inactive child of a parent being shown"] = rig =>
        {
            rig.Start(s => rig.Object(s, "c", parent: rig.Plain(s, "p", active: false), active: false));
            rig.Frames();
            rig["p"].SetActive(true);
            rig.Frames();
            rig["c"].SetActive(true);
            rig.Frames();
        },
        ["parent hidden, then destroyed"] = rig =>
        {
            rig.Start(s => rig.Object(s, "c", parent: rig.Plain(s, "p")));
            rig.Frames();
            rig["p"].SetActive(false);
            rig.Frames();
            rig["p"].Destroy();
        },
        ["never active, then destroyed"] = rig =>
        {
            rig.Start(s => rig.Object(s, "a", active: false));
            rig.Frames();
            rig["a"].Destroy();
            rig.Frames();
        },
        ["behaviour added to a live object"] = rig =>
        {
            rig.Start(s => rig.Plain(s, "p"));
            rig.Frames();
            rig["p"].Add(new Recorder("a", rig.Calls));
            rig.Frames();
        },
        ["enabled by another's first run"] = rig =>
        {
            // a's first run enables b, which still gets its own first run and frame step in that frame.
            rig.Start(s =>
            {
                rig.Object(s, "b", enabled: false);
                rig.Object(s, "a", routine: r => EnableOther(rig.Recorder("b")));
            });
            rig.Frames(2);
        },
        ["root kept across scenes on create, next root still runs"] = rig =>
        {
            rig.Start(s =>
            {
                rig.Object(s, "a", created: r => r.Owner.KeepAcrossScenes());
                rig.Object(s, "b");
            });
            rig.Frames();
        },
        ["duplicate root destroys itself on create, next root still runs"] = rig =>
        {
            rig.Start(s =>
            {
                rig.Object(s, "a", created: r => r.Owner.Destroy());
                rig.Object(s, "b");
            });
            rig.Frames();
        },
        ["child destroys itself on create, its sibling still runs"] = rig =>
        {
            rig.Start(s =>
            {
                var p = rig.Plain(s, "p", active: false);
                rig.Object(s, "c", parent: p, created: r => r.Owner.Destroy());
                rig.Object(s, "d", parent: p);
            });
            rig.Frames();
            rig["p"].SetActive(true);
            rig.Frames();
        },
        ["part active at load, then destroyed"] = rig =>
        {
            rig.Start(s => Part(rig, s, "a"));
            rig.Frames();
            rig["a"].Destroy();
            rig.Frames();
        },
        ["part inactive at load, shown, then hidden"] = rig =>
        {
            rig.Start(s => Part(rig, s, "a", active: false));
            rig.Frames();
            rig["a"].SetActive(true);
            rig.Frames();
            rig["a"].SetActive(false);
        },
        ["part disabled at load, enabled, disabled"] = rig =>
        {
            rig.Start(s => Part(rig, s, "a", enabled: false));
            rig.Frames();
            var part = rig["a"].GetComponent<PartRecorder>()!;
            part.Enabled = true;
            Assert.True(part.IsActiveAndEnabled);
            part.Enabled = false;
            Assert.False(part.IsActiveAndEnabled);
        },
        ["part never active, then destroyed"] = rig =>
        {
            rig.Start(s => Part(rig, s, "a", active: false));
            rig.Frames();
            rig["a"].Destroy();
        },
        ["part added to a live object"] = rig =>
        {
            rig.Start(s => rig.Plain(s, "p"));
            rig.Frames();
            rig["p"].Add(new PartRecorder("a", rig.Calls));
        },
        ["part parent hidden"] = rig =>
        {
            rig.Start(s => Part(rig, s, "a", parent: rig.Plain(s, "p")));
            rig.Frames();
            rig["p"].SetActive(false);
        },
        ["part its scene replaced by another"] = rig =>
        {
            rig.Start(s => Part(rig, s, "a"));
            rig.Engine.Scenes.LoadAsync("B");
            rig.RunUntil(() => rig.Engine.Scenes.Active?.Name == "B");
        },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Callbacks_come_in_order_and_in_the_right_frame(string scenario, string expected)
    {
        var rig = new EngineRig();
        Scenarios[scenario](rig);
        Assert.Equal(expected, string.Join(' ', rig.Calls));
        Assert.DoesNotContain(rig.Engine.Log.Lines, l => l.StartsWith("Exception", StringComparison.Ordinal));
    }

    [Fact]
    public void Every_case_has_a_scenario()
    {
        Assert.Equal(Cases.Select(c => (string)c[0]).Order(), Scenarios.Keys.Order());
    }

    [Fact]
    public void An_exception_in_a_callback_is_logged_and_the_others_still_run()
    {
        var rig = new EngineRig();
        rig.Start(s =>
        {
            var bad = new SceneObject("bad");
            bad.Add(new Throwing());
            s.Add(bad);
            rig.Object(s, "a");
        });
        rig.Frames(2);
        Assert.Equal("a.Create a.Enable |1 a.FirstRun a.Frame |2 a.Frame", string.Join(' ', rig.Calls));
        Assert.Contains(rig.Engine.Log.Lines, l => l.StartsWith("Exception in Throwing.OnFrame on 'bad'", StringComparison.Ordinal));
    }

    private static IEnumerator ThreeSteps(Recorder r)
    {
        r.Note("step1");
        yield return Wait.Frame;
        r.Note("step2");
        yield return Wait.Frame;
        r.Note("step3");
    }

    private static IEnumerator DestroysItself(Recorder r)
    {
        r.Note("step1");
        yield return Wait.Frame;
        r.Owner.Destroy();
        r.Note("restOfStep");
        yield return Wait.Frame;
        r.Note("never");
    }

    private static IEnumerator EnableOther(Recorder other)
    {
        other.Enabled = true;
        yield break;
    }

    private sealed class Throwing : Behaviour
    {
        protected override void OnFrame() => throw new InvalidOperationException("boom");
    }

    private static SceneObject Part(EngineRig rig, Scene scene, string name, SceneObject? parent = null, bool active = true, bool enabled = true)
    {
        var obj = rig.Plain(scene, name, parent, active);
        obj.Add(new PartRecorder(name, rig.Calls) { Enabled = enabled });
        return obj;
    }
}
