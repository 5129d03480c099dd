using System.Numerics;
using TightSpot.Game.App;
using TightSpot.Game.Gameplay;
using TightSpot.Platform.Animation;
using TightSpot.Platform.Cameras;
using TightSpot.Platform.Core;
using TightSpot.Platform.Physics;

namespace TightSpot.Game.Tests.Gameplay;

/// <summary>The car's parking rules on a small level with the real physics: the collision limit, re-arming, the finish, the registry and the ramp ride.</summary>
public sealed class ParkingRulesTests
{
    private static readonly string[] Hurdles = ["H1", "H2", "H3", "H4"];

    private static GameplayGame Game(int allowed, Action<SceneObject>? more = null) => new(new GameplayScene
    {
        AllowedCollisions = allowed,
        Dress = (level, _) =>
        {
            for (int i = 0; i < Hurdles.Length; i++) GameplayGame.Box(level, Hurdles[i], Tags.Hurdle, new Vector3(-30 + 20 * i, 0, 30));
            more?.Invoke(level);
        },
    });

    [Fact]
    public void Three_allowed_counts_two_with_a_knock_then_fails_two_seconds_after_the_third_and_counts_no_fourth()
    {
        var game = Game(3);
        Assert.Equal("0/3", game.Text("CollisionText"));

        game.Touch(game.Find("H1"));
        Assert.Equal("1/3", game.Text("CollisionText"));
        Assert.True(game.Active("H1Sign"));
        game.Touch(game.Find("H2"));
        Assert.Equal("2/3", game.Text("CollisionText"));
        Assert.Equal(2, game.Played("Collision"));
        Assert.True(game.Active("Controls"));

        game.Touch(game.Find("H3"));
        float limitAt = game.Engine.Time.Time;
        Assert.Equal("3/3", game.Text("CollisionText"));
        Assert.Equal(1, game.Played("Fail"));
        Assert.Equal(2, game.Played("Collision"));
        Assert.False(game.Active("Controls"));
        Assert.Equal(50f, game.Body.Drag);

        game.Touch(game.Find("H4"));
        Assert.Equal("3/3", game.Text("CollisionText"));
        Assert.Equal(Tags.Hurdle, game.Find("H4").Tag);
        Assert.False(game.Active("H4Sign"));
        Assert.False(game.Active("FailPanel"));

        game.ShownAfter("FailPanel", limitAt, CollisionManager.FailDelay);
        Assert.Equal(1, game.Played("Fail"));
        Assert.Equal(2, game.Played("Collision"));
    }

    [Fact]
    public void None_allowed_counts_nothing_and_never_fails()
    {
        var game = Game(0);
        Assert.Equal("0/0", game.Text("CollisionText"));
        foreach (var h in Hurdles) game.Touch(game.Find(h));
        game.Host.Seconds(5);

        Assert.Equal("0/0", game.Text("CollisionText"));
        Assert.Equal(0, game.Played("Collision") + game.Played("Fail"));
        Assert.False(game.Active("FailPanel"));
        Assert.All(Hurdles, h => Assert.Equal(Tags.Hurdle, game.Find(h).Tag));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_obstacle_rests_two_seconds_after_a_count_and_only_a_trigger_hit_sets_hit_until_the_rest_is_over(bool trigger)
    {
        var game = new GameplayGame(new GameplayScene
        {
            AllowedCollisions = 9,
            Dress = (level, _) =>
            {
                var cone = GameplayGame.Box(level, "Cone", Tags.Hurdle, new Vector3(30, 0, 0), trigger);
                cone.Add(new Animator { Controller = new AnimatorController("Cone").Bool("hit").State("Stand", null) });
                GameplayGame.Box(level, "Bare", Tags.Hurdle, new Vector3(-30, 0, 0), trigger, sign: false);
            },
        });
        var cone = game.Find("Cone");
        var animator = cone.GetComponent<Animator>()!;

        game.Touch(cone);
        Assert.Equal("1/9", game.Text("CollisionText"));
        Assert.Equal(Tags.Untagged, cone.Tag);
        Assert.True(game.Active("ConeSign"));
        Assert.Equal(trigger, animator.GetBool("hit"));

        game.Touch(cone);
        Assert.Equal("1/9", game.Text("CollisionText"));

        game.Host.Seconds(2);
        Assert.Equal(Tags.Hurdle, cone.Tag);
        Assert.False(game.Active("ConeSign"));
        Assert.False(animator.GetBool("hit"));

        game.Touch(cone);
        Assert.Equal("2/9", game.Text("CollisionText"));

        // No children: counted all the same, with no sign to show.
        game.Touch(game.Find("Bare"));
        Assert.Equal("3/9", game.Text("CollisionText"));
        Assert.Equal(3, game.Played("Collision"));
    }

    [Fact]
    public void The_finish_after_the_limit_still_completes_showing_both_panels_and_counts_once()
    {
        var game = Game(1, level =>
        {
            var finish = GameplayGame.Box(level, "Finish", Tags.FinishPoint, new Vector3(0, 0, 60), trigger: true);
            finish.FirstChild!.Name = "FinishMarker";
        });
        game.Touch(game.Find("H1"));
        Assert.Equal("1/1", game.Text("CollisionText"));

        var finish = game.Find("Finish");
        game.Touch(finish);
        float finishedAt = game.Engine.Time.Time;
        Assert.True(game.Active("FinishMarker"));
        Assert.Equal(RigidBodyConstraints.FreezeAll, game.Body.Constraints);
        Assert.False(game.Active("TorkCam"));
        Assert.True(game.Active("OrbitCam"));
        Assert.Same(game.CarObject, game.Get<OrbitCamera>("OrbitCam").Target);
        Assert.Equal(Tags.Untagged, finish.Tag);
        Assert.False(finish.GetComponent<Collider>()!.Enabled);

        game.Touch(finish);
        game.ShownAfter("CompletedPanel", finishedAt, CollisionManager.CompleteDelay);
        Assert.True(game.Active("FailPanel"));
        game.Host.Seconds(5);
        Assert.Equal(1, game.Played("Finish"));
        Assert.Equal(1000, PrefKeys.Coins.Read(game.Store));
    }

    [Fact]
    public void A_second_registry_destroys_its_own_object_and_the_first_stays_registered()
    {
        var game = new GameplayGame(new GameplayScene { SecondRegistry = true });

        Assert.Null(game.Host.Find("Registry2"));
        Assert.Same(game.Get<RefrenceManager>("Registry"), RefrenceManager.instance);
        Assert.Same(game.Manager, game.CarObject.GetComponent<CollisionManager>()!.gm);

        // The next gameplay scene's registry takes over from the one destroyed with the old scene.
        game.Manager.Replay();
        game.EnterGamePlay();
        Assert.Same(game.Get<RefrenceManager>("Registry"), RefrenceManager.instance);
    }

    [Fact]
    public void A_ramp_carries_the_car_without_controls_from_its_trigger_to_its_animations_end()
    {
        var ride = new AnimationClip("Ride")
            .Position("", Curves.Of(new Keyframe<Vector3>(0, new Vector3(0, 0, -20)), new Keyframe<Vector3>(2, new Vector3(0, 0, -10))))
            .EventAtEnd(nameof(AnimationEventHandler.EnableControls));
        var game = new GameplayGame(new GameplayScene
        {
            Dress = (level, _) =>
            {
                var ramp = level.AddChild(new SceneObject("Ramp"));
                ramp.Transform.LocalPosition = new Vector3(40, 0, -20);
                ramp.Add(new Animator { Controller = new AnimatorController("Ramp").Bool("move").State("Wait", null).State("Ride", ride).Transition("Wait", "Ride", AnimatorCondition.IsTrue("move")) });
                ramp.Add(new AnimationEventHandler());
                var trigger = GameplayGame.Box(ramp, "RampTrigger", Tags.RampAnim, Vector3.Zero, trigger: true, sign: false);
                trigger.GetComponent<BoxCollider>()!.Size = new Vector3(4, 1, 7);
            },
        });
        var ramp = game.Find("Ramp");
        var trigger = game.Find("RampTrigger");
        var start = game.CarObject.Transform.Position;

        ramp.Transform.LocalPosition = new Vector3(0, 0, -20);
        game.Host.Frames(2);
        Assert.Same(trigger, game.CarObject.Parent);
        Assert.False(game.Car.CanControl);
        Assert.Equal(RigidBodyConstraints.FreezeAll, game.Body.Constraints);
        Assert.False(game.Active("Controls"));
        Assert.False(trigger.GetComponent<Collider>()!.Enabled);
        Assert.True(ramp.GetComponent<Animator>()!.GetBool("move"));

        Assert.True(game.Host.RunUntil(() => game.CarObject.Parent is null, 300), "the ramp never gave the car back");
        Assert.True(game.Car.CanControl);
        Assert.Equal(RigidBodyConstraints.None, game.Body.Constraints);
        Assert.True(game.Active("Controls"));
        Assert.Equal(start.Z + 10, game.CarObject.Transform.Position.Z, 1);
    }
}
