using System.Numerics;
using TightSpot.Game.Gameplay;
using TightSpot.Platform;
using TightSpot.Platform.Core;
using TightSpot.Platform.Hosting;
using TightSpot.Platform.Render;

namespace TightSpot.Game.Tests.Gameplay;

/// <summary>The four scenery behaviours on one small scene, stepped at a chosen frame rate and time scale.</summary>
public sealed class SceneryTests
{
    private sealed class Stage
    {
        public static readonly Material Stripes = new("Stripes");

        public Stage()
        {
            Host = GameHost.Start(new EngineOptions([new BuiltScene("Scenery", scene =>
            {
                Target = scene.Add(new SceneObject("Target")).Transform;
                Target.Position = new Vector3(10, 0, 0);
                Sign = scene.Add(new SceneObject("Sign")).Add(new LookAtCamera { targetCam = Target });
                Cart = scene.Add(new SceneObject("Cart")).Add(new Movement { movementVector = new Vector3(1, 0, -2) });
                var belt = scene.Add(new SceneObject("Belt"));
                Renderer = belt.Add(new MeshRenderer { SharedMaterial = Stripes });
                Belt = belt.Add(new MovingTextures { speed = 0.5f });
                Fan = scene.Add(new SceneObject("Fan")).Add(new ObjectRotation { speed = 1, y = true });
                Still = scene.Add(new SceneObject("Still")).Add(new ObjectRotation { speed = 5 });
            })]));
        }

        public HeadlessHost Host { get; }
        public Transform Target { get; private set; } = null!;
        public LookAtCamera Sign { get; private set; } = null!;
        public Movement Cart { get; private set; } = null!;
        public MovingTextures Belt { get; private set; } = null!;
        public MeshRenderer Renderer { get; private set; } = null!;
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
    public void Movement_and_the_texture_go_by_game_time_and_the_rotation_by_frames(int fps)
    {
        var stage = new Stage();
        stage.Run(fps / 2, 1f / fps);

        Assert.Equal(new Vector3(0.5f, 0, -1), stage.Cart.Transform.Position, new Vector3Comparer(1e-3f));
        Assert.Equal(fps / 2f, Stage.Degrees(stage.Fan.Transform.LocalRotation), 1);
        Assert.Equal(Quaternion.Identity, stage.Still.Transform.LocalRotation);
        Assert.Same(stage.Still, ObjectRotation.Instance);

        stage.Run(fps * 10 - fps / 2, 1f / fps);
        Assert.Equal(5f, stage.Renderer.Material.GetTextureOffset(Material.MainTextureProperty).Y, 2);
        Assert.Equal(Vector2.Zero, Stage.Stripes.MainTextureOffset);
    }

    [Fact]
    public void At_time_scale_0_the_movement_and_the_texture_stand_still_while_the_rotation_turns_on()
    {
        var stage = new Stage();
        stage.Run(6, 1f / 60);
        var at = stage.Cart.Transform.Position;
        var offset = stage.Renderer.Material.MainTextureOffset;
        float turned = Stage.Degrees(stage.Fan.Transform.LocalRotation);

        stage.Host.Engine.Time.TimeScale = 0;
        stage.Run(60, 1f / 60);

        Assert.Equal(at, stage.Cart.Transform.Position);
        Assert.Equal(offset, stage.Renderer.Material.MainTextureOffset);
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

    [Fact]
    public void A_sign_faces_its_target_with_world_up_kept_up()
    {
        var stage = new Stage();
        stage.Target.Position = new Vector3(10, 0, 0);
        stage.Run(1, 1f / 60);
        Assert.Equal(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, stage.Sign.Transform.Rotation), new Vector3Comparer(1e-4f));

        stage.Target.Position = new Vector3(-3, 4, -3);
        stage.Run(1, 1f / 60);
        var forward = Vector3.Transform(Vector3.UnitZ, stage.Sign.Transform.Rotation);
        Assert.Equal(Vector3.Normalize(new Vector3(-3, 4, -3)), forward, new Vector3Comparer(1e-4f));
        Assert.Equal(0, Vector3.Transform(Vector3.UnitX, stage.Sign.Transform.Rotation).Y, 4);
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        public int GetHashCode(Vector3 v) => 0;
    }
}
