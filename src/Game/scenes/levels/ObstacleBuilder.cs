using System.Numerics;
using TightSpot.Game.Content;
using TightSpot.Game.Content.Cars;
using TightSpot.Game.Gameplay;
using TightSpot.Game.Gameplay.Levels;
using TightSpot.Platform.Audio;
using TightSpot.Platform.Core;
using TightSpot.Platform.Physics;
using TightSpot.Platform.Render;
using TightSpot.Platform.Ui;

namespace TightSpot.Game.Scenes.Levels;

/// <summary>
/// Builds a level's obstacles: each a solid on the ground with its look on itself (the collision counter
/// flashes that material), its warning sign as its first child, and the rule sets its plan names.
/// </summary>
public sealed class ObstacleBuilder(LevelKit kit, GameplaySounds sounds)
{
    /// <summary>The game manager a collision counter fails the attempt through; null takes the registry's.</summary>
    public GameManager? Gm { get; set; }

    /// <summary>The display a collision counter writes to; null takes the registry's.</summary>
    public Text? CounterText { get; set; }

    /// <summary>Builds one obstacle under the level.</summary>
    public SceneObject Build(SceneObject level, ObstaclePlan plan, int number)
    {
        var obj = level.AddChild(new SceneObject(plan.Id)
        {
            Tag = plan.Rules is ObstacleRules.Hurdle or ObstacleRules.Both ? Tags.Hurdle : Tags.Untagged,
        });
        obj.Transform.LocalPosition = new Vector3(plan.Pose.X, 0, plan.Pose.Z);
        obj.Transform.LocalRotation = LevelTemplates.Yaw(plan.Pose.Yaw);
        if (plan.Sign != WarningSign.None) AddSign(obj, plan);
        Dress(obj, plan, number);
        obj.Add(new BoxCollider { Size = new Vector3(plan.Width, plan.Height, plan.Length) });
        if (plan.Rules is ObstacleRules.Counter or ObstacleRules.Both)
        {
            var source = obj.Add(new AudioSource());
            obj.Add(new CollisionDetector { audioSource = source, gm = Gm, collisionsText = CounterText, initialCollisionsClip = sounds.Bump, finalColliosionClip = sounds.Crash });
        }
        if (plan.Path is { } path) obj.Add(new PathFollower { points = [.. path.Points], speed = path.Speed, loop = path.Loop });
        return obj;
    }

    private void AddSign(SceneObject obj, ObstaclePlan plan)
    {
        var (mesh, look) = kit.Sign(plan.Sign);
        var sign = obj.AddChild(new SceneObject("WarningSign"));
        sign.Transform.LocalPosition = new Vector3(0, plan.Height + 0.7f, 0);
        sign.Add(new MeshRenderer(mesh, look)).CastShadows = false;
        sign.Add(new ObjectRotation { speed = 3, y = true });
        sign.SetActive(false);
    }

    private void Dress(SceneObject obj, ObstaclePlan plan, int number)
    {
        if (plan.Kind == ObstacleKind.ParkedCar)
        {
            DressCar(obj, plan, number);
            return;
        }
        var (mesh, look) = plan.Kind switch
        {
            ObstacleKind.Cone => (kit.Cone, kit.Plain("cone", new Color(0.98f, 0.42f, 0.08f), 0.5f)),
            ObstacleKind.Barrier => (kit.Block(plan.Width, plan.Height, plan.Length, 0.05f), Stripes(kit, "barrier", 2)),
            ObstacleKind.Wall => (kit.Block(plan.Width, plan.Height, plan.Length), kit.Plain("wall", new Color(0.72f, 0.7f, 0.66f), 0.1f)),
            ObstacleKind.Pillar => (kit.Block(plan.Width, plan.Height, plan.Length, 0.05f), Stripes(kit, "pillar", 1)),
            ObstacleKind.Kerb => (kit.Block(plan.Width, plan.Height, plan.Length), kit.Plain(number % 2 == 0 ? "kerb" : "kerb red", number % 2 == 0 ? new Color(0.9f, 0.9f, 0.88f) : new Color(0.8f, 0.16f, 0.12f), 0.1f)),
            ObstacleKind.Container => (kit.Block(plan.Width, plan.Height, plan.Length, 0.04f), kit.Plain("container " + number % 3, ContainerColors[number % 3], 0.3f)),
            ObstacleKind.TyreStack => (kit.TyreStack, kit.Plain("tyre", new Color(0.1f, 0.1f, 0.11f), 0.15f)),
            _ => (kit.Block(plan.Width, plan.Height, plan.Length, 0.08f), kit.Plain("cart", new Color(0.2f, 0.45f, 0.75f), 0.4f)),
        };
        obj.Add(new MeshRenderer(mesh, look));
    }

    private static readonly Color[] ContainerColors = [new(0.7f, 0.2f, 0.14f), new(0.16f, 0.36f, 0.6f), new(0.2f, 0.5f, 0.3f)];

    private static Material Stripes(LevelKit kit, string name, float repeats) => kit.Material(name, () =>
        new Material(name) { MainTexture = kit.HazardStripes, MainTextureScale = new Vector2(repeats, 1), Shininess = 0.3f, Specular = 0.15f });

    // A parked car: its paint on the obstacle itself (what the counter flashes), the other parts below.
    private void DressCar(SceneObject obj, ObstaclePlan plan, int number)
    {
        var spec = CarCatalogue.Cars[plan.Car];
        var model = kit.Car(spec);
        var look = kit.CarLook(spec, ChosenCar.FactoryPaint[(plan.Car + number) % ChosenCar.FactoryPaint.Length]);
        foreach (var part in model.Parts)
        {
            if (part.Surface == CarSurface.Paint && obj.GetComponent<MeshRenderer>() is null) obj.Add(new MeshRenderer(part.Mesh, look.Of(part.Surface)));
            else obj.AddChild(new SceneObject(part.Surface.ToString())).Add(new MeshRenderer(part.Mesh, look.Of(part.Surface)));
        }
        foreach (var mount in model.WheelMounts)
        {
            var wheel = obj.AddChild(new SceneObject("Wheel"));
            wheel.Transform.LocalPosition = mount;
            wheel.Add(new MeshRenderer(kit.ParkedWheel(spec.WheelRadius), kit.Plain("parked tyre", new Color(0.08f, 0.08f, 0.09f), 0.15f)));
        }
    }
}
