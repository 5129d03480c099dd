using System.Numerics;
using TightSpot.Game.Gameplay;
using TightSpot.Platform.Animation;
using TightSpot.Platform.Audio;
using TightSpot.Platform.Core;
using TightSpot.Platform.Physics;
using TightSpot.Platform.Render;

namespace TightSpot.Game.Tests.Gameplay;

/// <summary>Obstacles with their own collision counter, on a small level with the real physics.</summary>
public sealed class CollisionCounterTests
{
    private static readonly string[] Posts = ["P1", "P2", "P3"];
    private static readonly Material Paint = new("PostPaint") { Color = new Color(0.2f, 0.4f, 0.9f, 1) };
    private static readonly Color Red = new(1, 0, 0, 1), White = new(1, 1, 1, 1);

    private static GameplayGame Game() => new(new GameplayScene
    {
        AllowedCollisions = 2,
        Dress = (level, _) =>
        {
            for (int i = 0; i < Posts.Length; i++)
            {
                var post = GameplayGame.Box(level, Posts[i], Tags.Untagged, new Vector3(-30 + 30 * i, 0, 30));
                post.FirstChild!.Name = Posts[i] + "Marker";
                post.Add(new MeshRenderer { SharedMaterial = Paint });
                post.Add(new Animator { Controller = new AnimatorController("Post").Bool("Triggered").State("Stand", null) });
                var source = post.Add(new AudioSource());
                post.Add(new CollisionDetector { audioSource = source, initialCollisionsClip = GameplayScene.Clip("Knock"), finalColliosionClip = GameplayScene.Clip("Crash") });
            }
            var cart = level.AddChild(new SceneObject("Cart"));
            cart.Transform.LocalPosition = new Vector3(-30, 0, 60);
            cart.Add(new BoxCollider { Size = Vector3.One });
            cart.Add(new RigidBody { Mass = 50 });
        },
    });

    [Fact]
    public void Two_allowed_with_three_posts_fails_four_seconds_after_the_second_and_the_third_changes_nothing_but_the_count()
    {
        var game = Game();
        var p1 = game.Find("P1");
        Assert.Equal(0, CollisionDetector.collisionCounter);

        // Only the car counts: a cart pushed into the post does not.
        game.Find("Cart").Transform.Position = p1.Transform.Position + new Vector3(0, 0, 0.9f);
        game.Host.Frames(3);
        Assert.False(p1.GetComponent<CollisionDetector>()!.collided);

        game.Touch(p1);
        Assert.Equal("1 / 2", game.Text("CollisionText"));
        Assert.Equal(1, game.Played("Knock"));
        Assert.True(game.Active("P1Marker"));
        Assert.True(p1.GetComponent<Animator>()!.GetBool("Triggered"));

        // Touched again at any time: nothing.
        game.Touch(p1);
        game.Host.Seconds(1);
        game.Touch(p1);
        Assert.Equal(1, CollisionDetector.collisionCounter);
        Assert.Equal(1, game.Played("Knock"));

        game.Touch(game.Find("P2"));
        float limitAt = game.Engine.Time.Time;
        Assert.Equal("2 / 2", game.Text("CollisionText"));
        Assert.Equal(1, game.Count("gameOver"));
        Assert.Equal(1, game.Played("Crash"));

        game.Touch(game.Find("P3"));
        Assert.Equal("3 / 2", game.Text("CollisionText"));
        Assert.Equal(2, game.Count("gameOver"));

        game.ShownAfter("FailPanel", limitAt, CollisionDetector.GameOverDelay);
        game.Host.Seconds(2);
        Assert.Equal(1, game.Count(GameplayGame.InterstitialAsked));
        Assert.Equal(1, game.Played("Knock"));
    }

    [Fact]
    public void A_counted_post_flashes_its_own_material_red_and_white_every_0_4_s_for_good()
    {
        var game = Game();
        var p1 = game.Find("P1");
        var look = p1.GetComponent<MeshRenderer>()!;

        game.Touch(p1);
        var seen = new List<Color>();
        for (int i = 0; i < 240; i++)
        {
            game.Host.Frames(1);
            seen.Add(look.Material.Color);
        }

        Assert.True(look.HasOwnMaterial);
        Assert.Equal(new Color(0.2f, 0.4f, 0.9f, 1), Paint.Color);
        Assert.False(game.Find("P2").GetComponent<MeshRenderer>()!.HasOwnMaterial);
        // Runs of 24 frames (0.4 s) of each colour, from red, for the whole four seconds and on after the level ended.
        int changes = seen.Zip(seen.Skip(1)).Count(p => p.First != p.Second);
        Assert.InRange(changes, 8, 10);
        Assert.All(seen, c => Assert.True(c == Red || c == White, $"a flash colour of {c}"));
        Assert.Equal(Red, seen[5]);
        Assert.Equal(White, seen[30]);
    }

    [Fact]
    public void A_post_that_first_runs_late_starts_the_shared_count_again()
    {
        var game = Game();
        game.Touch(game.Find("P1"));
        Assert.Equal(1, CollisionDetector.collisionCounter);

        var late = game.Find("P3");
        late.SetActive(false);
        late.Destroy();
        var fresh = game.Find("Level1").AddChild(new SceneObject("Late"));
        fresh.AddChild(new SceneObject("LateMarker")).SetActive(false);
        fresh.Add(new CollisionDetector { audioSource = fresh.Add(new AudioSource()) });
        game.Host.Frames(1);

        Assert.Equal(0, CollisionDetector.collisionCounter);
        Assert.Equal("0 / 2", game.Text("CollisionText"));
    }
}
