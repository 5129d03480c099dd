using System.Numerics;
using TightSpot.Platform.Animation;
using TightSpot.Platform.Core;
using TightSpot.Platform.Hosting;
using TightSpot.Platform.Render;
using TightSpot.Platform.Scenes;
using TightSpot.Platform.Ui;

namespace TightSpot.Platform.Tests;

/// <summary>Animators in the headless host: poses, transitions, events, enabling and time.</summary>
public sealed class AnimatorTests
{
    /// <summary>Stands in for game behaviours that animation events call.</summary>
    public sealed class Listener : Behaviour
    {
        public List<string> Calls { get; } = [];

        public void OnCompleteAnimation()
        {
            Calls.Add("complete");
            GetComponent<Animator>()!.Enabled = false;
        }

        public void EnableControls() => Calls.Add("controls");

        public void Say(string word) => Calls.Add(word);

        public void Count(int n) => Calls.Add("count " + n);

        public void Fail() => throw new InvalidOperationException("broken handler");
    }

    private static readonly Vector3 Far = new(10, 0, 0);

    /// <summary>Slides its object from the origin to 10 m along x in one second.</summary>
    private static AnimationClip Slide(bool loop = false) =>
        new AnimationClip("Slide") { Loop = loop }.Position("", Curves.Of(new Keyframe<Vector3>(0, Vector3.Zero), new Keyframe<Vector3>(1, Far)));

    private static (HeadlessHost Host, Animator Animator, Listener Listener) Host(AnimatorController controller, Action<SceneObject>? extra = null, bool ui = false)
    {
        Animator animator = null!;
        Listener listener = null!;
        var host = new HeadlessHost(new EngineOptions([new BuiltScene("Stage", scene =>
        {
            var obj = scene.Add(new SceneObject("Ramp", ui ? new RectTransform() : null));
            extra?.Invoke(obj);
            listener = obj.Add(new Listener());
            animator = obj.Add(new Animator { Controller = controller });
        })]));
        return (host, animator, listener);
    }

    [Theory]
    [InlineData(15, 2.5f)]
    [InlineData(30, 5f)]
    [InlineData(60, 10f)]
    [InlineData(200, 10f)]
    public void A_clip_moves_its_object_on_game_time_and_holds_at_its_end(int frames, float x)
    {
        var (host, animator, _) = Host(AnimatorController.Single(Slide()));
        host.Frames(frames);
        Assert.Equal(x, animator.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void A_looping_clip_starts_over()
    {
        var (host, animator, _) = Host(AnimatorController.Single(Slide(loop: true)));
        host.Frames(75);
        Assert.Equal(2.5f, animator.Transform.LocalPosition.X, 3);
        Assert.Equal(1.25f, animator.NormalizedTime, 3);
    }

    [Fact]
    public void Tracks_drive_rotation_scale_layout_and_colour_of_the_object_and_its_children()
    {
        var clip = new AnimationClip("Intro")
            .Rotation("Arm", Curves.Of(new Keyframe<Vector3>(0, Vector3.Zero), new Keyframe<Vector3>(1, new Vector3(0, 180, 0))))
            .Scale("Arm/Tip", Curves.Of(new Keyframe<Vector3>(0, Vector3.One), new Keyframe<Vector3>(1, new Vector3(3))))
            .AnchoredPosition("", Curves.Of(new Keyframe<Vector2>(0, new Vector2(0, -400)), new Keyframe<Vector2>(1, Vector2.Zero)))
            .Size("", Curves.Of(new Keyframe<Vector2>(0, new Vector2(100, 100)), new Keyframe<Vector2>(1, new Vector2(300, 100))))
            .Color("", Curves.Of(new Keyframe<Color>(0, Color.White.WithAlpha(0)), new Keyframe<Color>(1, Color.White)));
        SceneObject arm = null!, tip = null!;
        var (host, animator, _) = Host(AnimatorController.Single(clip), obj =>
        {
            obj.Add(new Image());
            arm = obj.AddChild(new SceneObject("Arm"));
            tip = arm.AddChild(new SceneObject("Tip"));
        }, ui: true);
        host.Frames(30);
        var rect = (RectTransform)animator.Transform;
        Assert.Equal(-200f, rect.AnchoredPosition.Y, 2);
        Assert.Equal(200f, rect.SizeDelta.X, 2);
        Assert.Equal(0.5f, animator.GetComponent<Image>()!.Color.A, 3);
        Assert.Equal(2f, tip.Transform.LocalScale.Z, 3);
        var forward = Vector3.Transform(Vector3.UnitZ, arm.Transform.LocalRotation);
        Assert.Equal(1f, forward.X, 3);
    }

    [Fact]
    public void A_track_whose_object_is_missing_or_unfit_is_skipped_with_one_log_line()
    {
        var clip = Slide()
            .Position("Nowhere", Curves.Of(new Keyframe<Vector3>(0, Vector3.One)))
            .Position("Badge", Curves.Of(new Keyframe<Vector3>(0, Vector3.One)))
            .Color("", Curves.Of(new Keyframe<Color>(0, Color.Red)));
        var (host, animator, _) = Host(AnimatorController.Single(clip), obj => obj.AddChild(new SceneObject("Badge", new RectTransform())));
        host.Frames(30);
        Assert.Equal(5f, animator.Transform.LocalPosition.X, 3);
        Assert.Equal(1, host.Engine.Log.Count("Animator on 'Ramp': clip 'Slide' drives Position of 'Badge', which is laid out by its rect transform (animate AnchoredPosition)"));
        Assert.Equal(1, host.Engine.Log.Count("Animator on 'Ramp': clip 'Slide' drives Position of 'Nowhere', which is not there"));
        Assert.Equal(1, host.Engine.Log.Count("Animator on 'Ramp': clip 'Slide' drives Color of 'Ramp', which has no widget to colour"));
    }

    [Fact]
    public void A_later_state_drives_an_object_that_came_after_the_first_step_and_warns_of_a_missing_one_only_when_it_plays()
    {
        var rest = new AnimationClip("Rest").Position("", Curves.Of(new Keyframe<Vector3>(0, Vector3.Zero)));
        var lift = new AnimationClip("Lift")
            .Position("Deck", Curves.Of(new Keyframe<Vector3>(0, Vector3.UnitY)))
            .Position("Rail", Curves.Of(new Keyframe<Vector3>(0, Vector3.UnitY)))
            .Event(0, "EnableControls");
        var controller = new AnimatorController("Ramp")
            .State("Rest", rest)
            .State("Lift", lift)
            .Transition("Rest", "Lift", AnimatorCondition.IsTrue("move"));
        var (host, animator, listener) = Host(controller);
        host.Frames(5);
        var deck = animator.Owner.AddChild(new SceneObject("Deck"));
        host.Frames(5);
        const string missing = "Animator on 'Ramp': clip 'Lift' drives Position of 'Rail', which is not there";
        Assert.Equal(0, host.Engine.Log.Count(missing));

        animator.SetBool("move", true);
        host.Frames(2);
        Assert.Equal("Lift", animator.CurrentState);
        Assert.Equal(Vector3.UnitY, deck.Transform.LocalPosition);
        Assert.Equal(1, host.Engine.Log.Count(missing));
        Assert.Equal(["controls"], listener.Calls);
    }

    [Fact]
    public void Transitions_fire_on_parameters_and_at_a_clip_end()
    {
        var rest = new AnimationClip("Rest").Position("", Curves.Of(new Keyframe<Vector3>(0, Vector3.Zero)));
        var controller = new AnimatorController("Ramp")
            .State("Rest", rest)
            .State("Ride", Slide())
            .State("Done", null)
            .Transition("Rest", "Ride", AnimatorCondition.IsTrue("move"))
            .TransitionAtEnd("Ride", "Done")
            .TransitionFromAny("Rest", AnimatorCondition.IsTrue("hit"));
        var (host, animator, _) = Host(controller);
        host.Frames(10);
        Assert.Equal("Rest", animator.CurrentState);
        Assert.False(animator.GetBool("move"));

        animator.SetBool("move", true);
        host.Frames(1);
        Assert.Equal("Ride", animator.CurrentState);
        host.Frames(59);
        Assert.Equal("Ride", animator.CurrentState);
        host.Frames(1);
        Assert.Equal("Done", animator.CurrentState);
        Assert.Equal(Far, animator.Transform.LocalPosition);

        // A state with nothing left to play rests on its parameters, and still wakes when one is set, however long after.
        host.Frames(30);
        Assert.Equal("Done", animator.CurrentState);
        animator.SetBool("hit", true);
        host.Frames(1);
        Assert.Equal("Rest", animator.CurrentState);
        Assert.Equal(Vector3.Zero, animator.Transform.LocalPosition);
    }

    [Fact]
    public void An_event_at_the_end_of_a_clip_fires_exactly_once()
    {
        var clip = Slide().EventAtEnd(nameof(Listener.EnableControls));
        var (host, _, listener) = Host(AnimatorController.Single(clip));
        host.Frames(59);
        Assert.Empty(listener.Calls);
        host.Frames(1);
        Assert.Equal(["controls"], listener.Calls);
        host.Frames(300);
        Assert.Equal(["controls"], listener.Calls);
    }

    [Fact]
    public void Events_fire_in_time_order_with_their_arguments_and_again_on_every_loop()
    {
        var clip = Slide(loop: true)
            .Event(0.5f, nameof(Listener.Count), 2)
            .Event(0f, nameof(Listener.Say), "start")
            .EventAtEnd(nameof(Listener.Say), "end");
        var (host, _, listener) = Host(AnimatorController.Single(clip));
        host.Frames(120);
        Assert.Equal(["start", "count 2", "end", "start", "count 2", "end", "start"], listener.Calls);
    }

    [Fact]
    public void An_event_that_disables_its_animator_hands_the_object_over()
    {
        var clip = Slide().EventAtEnd(nameof(Listener.OnCompleteAnimation));
        var (host, animator, listener) = Host(AnimatorController.Single(clip));
        host.Frames(60);
        Assert.Equal(["complete"], listener.Calls);
        Assert.False(animator.Enabled);
        Assert.Equal(Far, animator.Transform.LocalPosition);

        animator.Transform.LocalPosition = Vector3.One;
        host.Frames(30);
        Assert.Equal(Vector3.One, animator.Transform.LocalPosition);
    }

    [Fact]
    public void A_disabled_animator_stops_driving_and_resumes_where_it_was()
    {
        var (host, animator, _) = Host(AnimatorController.Single(Slide()));
        host.Frames(15);
        animator.Enabled = false;
        animator.Transform.LocalPosition = Vector3.Zero;
        host.Frames(30);
        Assert.Equal(Vector3.Zero, animator.Transform.LocalPosition);

        animator.Enabled = true;
        host.Frames(15);
        Assert.Equal(5f, animator.Transform.LocalPosition.X, 3);
    }

    [Theory]
    [InlineData(false, 2.5f)]
    [InlineData(true, 7.5f)]
    public void Time_scale_zero_freezes_animators_unless_they_run_on_real_time(bool unscaled, float x)
    {
        var (host, animator, _) = Host(AnimatorController.Single(Slide()));
        animator.UseUnscaledTime = unscaled;
        host.Frames(15);
        host.Engine.Time.TimeScale = 0;
        host.Frames(30);
        Assert.Equal(x, animator.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void An_event_nobody_answers_or_a_failing_handler_is_logged_and_the_clip_plays_on()
    {
        var clip = Slide().Event(0.1f, "NoSuchOperation").Event(0.2f, nameof(Listener.Fail)).EventAtEnd(nameof(Listener.EnableControls));
        var (host, animator, listener) = Host(AnimatorController.Single(clip));
        host.Frames(60);
        Assert.Equal(["controls"], listener.Calls);
        Assert.Equal(Far, animator.Transform.LocalPosition);
        Assert.Equal(1, host.Engine.Log.Count("Animator on 'Ramp': clip 'Slide' calls NoSuchOperation, but no behaviour there has that public operation"));
        Assert.Contains(host.Log, l => l.StartsWith("Exception in animation event Fail of 'Slide' on 'Ramp': InvalidOperationException: broken handler", StringComparison.Ordinal));
    }

    [Fact]
    public void The_nearest_animator_is_the_objects_own_or_a_parents()
    {
        var root = new SceneObject("Ramp");
        var trigger = root.AddChild(new SceneObject("Trigger"));
        var marker = trigger.AddChild(new SceneObject("Marker"));
        Assert.Null(Animator.Nearest(marker));
        var outer = root.Add(new Animator());
        Assert.Same(outer, Animator.Nearest(marker));
        var inner = trigger.Add(new Animator());
        Assert.Same(inner, Animator.Nearest(marker));
        Assert.Same(outer, Animator.Nearest(root));
    }
}
