using System.Numerics;
using TightSpot.Game.Content;
using TightSpot.Game.Content.Cars;
using TightSpot.Game.Gameplay;
using TightSpot.Game.Gameplay.Levels;
using TightSpot.Platform.Core;
using TightSpot.Platform.Render;
using TightSpot.Platform.Render.Meshes;

namespace TightSpot.Game.Scenes.Levels;

/// <summary>
/// Builds a level's scenery: a prop's look with the behaviour its plan names on the part that moves. Nothing
/// here collides. <paramref name="camera"/> is what the signs that face the camera look at.
/// </summary>
public sealed class SceneryBuilder(LevelKit kit, Transform camera)
{
    /// <summary>Builds one scenery object under the level.</summary>
    public SceneObject Build(SceneObject level, SceneryPlan plan, int number)
    {
        var root = level.AddChild(new SceneObject(plan.Id));
        root.Transform.LocalPosition = new Vector3(plan.Pose.X, 0, plan.Pose.Z);
        root.Transform.LocalRotation = LevelTemplates.Yaw(plan.Pose.Yaw);
        root.Transform.LocalScale = new Vector3(plan.Scale);
        var moving = Dress(root, plan, number);
        switch (plan.Motion)
        {
            case SceneryMotion.LookAtCamera:
                moving.Add(new LookAtCamera { targetCam = camera });
                break;
            case SceneryMotion.Movement:
                root.Add(new Movement { movementVector = new Vector3(plan.Velocity.X, 0, plan.Velocity.Y) });
                root.Add(new SceneryLoop { span = plan.Span });
                break;
            case SceneryMotion.Rotation:
                moving.Add(new ObjectRotation { speed = plan.Speed, x = plan.TurnX, y = plan.TurnY, z = plan.TurnZ });
                break;
            case SceneryMotion.MovingTexture:
                moving.Add(new MovingTextures { speed = plan.Speed });
                break;
        }
        return root;
    }

    // The prop's parts; returns the one its behaviour works on (the board, the blades, the water).
    private SceneObject Dress(SceneObject root, SceneryPlan plan, int number)
    {
        var post = kit.Plain("scenery post", new Color(0.45f, 0.46f, 0.48f), 0.4f);
        switch (plan.Prop)
        {
            case SceneryProp.Billboard:
                Part(root, "Post", kit.Block(0.15f, 2.2f, 0.15f), post, Vector3.Zero);
                Part(root, "Frame", kit.Block(3.4f, 1.8f, 0.1f), post, new Vector3(0, 2.1f, -0.02f));
                return Part(root, "Board", kit.Block(3.2f, 1.6f, 0.12f), kit.Plain("billboard", new Color(0.92f, 0.93f, 0.95f), 0.3f), new Vector3(0, 2.2f, 0));
            case SceneryProp.LedTicker:
                Part(root, "Post", kit.Block(0.15f, 1.8f, 0.15f), post, Vector3.Zero);
                return Part(root, "Ticker", kit.Block(3f, 0.6f, 0.1f), kit.Material("ticker", () => new Material("ticker") { MainTexture = GroundArt.HazardStripes(), Color = new Color(1f, 0.55f, 0.2f), MainTextureScale = new Vector2(6, 1), Shininess = 0.4f, Specular = 0.3f }), new Vector3(0, 1.8f, 0));
            case SceneryProp.Water:
                var water = Part(root, "Water", kit.GroundPlane(4, 2.5f), kit.Material("water", () => new Material("water") { MainTexture = GroundArt.Asphalt(128, 71, new Color(0.16f, 0.42f, 0.62f)), MainTextureScale = new Vector2(2, 2), Shininess = 0.9f, Specular = 0.7f }), new Vector3(0, 0.003f, 0));
                water.GetComponent<MeshRenderer>()!.CastShadows = false;
                return water;
            case SceneryProp.Fan:
                Part(root, "Mast", kit.Block(0.2f, 3f, 0.2f), post, Vector3.Zero);
                var blades = Part(root, "Blades", kit.Mesh("fan blades", FanBlades), kit.Plain("fan", new Color(0.9f, 0.9f, 0.92f), 0.5f), new Vector3(0, 3f, 0.2f));
                return blades;
            case SceneryProp.TurningSign:
                Part(root, "Post", kit.Block(0.12f, 2f, 0.12f), post, Vector3.Zero);
                return Part(root, "Sign", kit.Block(1.4f, 0.9f, 0.08f), kit.Plain("turning sign", new Color(0.1f, 0.45f, 0.25f), 0.4f), new Vector3(0, 2f, 0));
            case SceneryProp.Traffic:
                var spec = CarCatalogue.Cars[number % CarCatalogue.Cars.Count];
                var look = kit.CarLook(spec, ChosenCar.FactoryPaint[(number * 3 + 1) % ChosenCar.FactoryPaint.Length]);
                foreach (var part in kit.Car(spec).Parts) Part(root, part.Surface.ToString(), part.Mesh, look.Of(part.Surface), Vector3.Zero);
                return root;
            case SceneryProp.Cart:
                return Part(root, "Cart", kit.Block(1.1f, 1f, 1.8f, 0.08f), kit.Plain("scenery cart", new Color(0.75f, 0.2f, 0.2f), 0.4f), Vector3.Zero);
            default:
                Part(root, "Pole", kit.Block(0.08f, 4f, 0.08f), post, Vector3.Zero);
                return Part(root, "Flag", kit.Block(1.2f, 0.8f, 0.02f), kit.Material("flag", () => new Material("flag") { MainTexture = FlagArt.Chequered() }), new Vector3(0.64f, 3.2f, 0));
        }
    }


    private static SceneObject Part(SceneObject root, string name, Mesh mesh, Material look, Vector3 at)
    {
        var part = root.AddChild(new SceneObject(name));
        part.Transform.LocalPosition = at;
        part.Add(new MeshRenderer(mesh, look));
        return part;
    }

    // Four blades round a hub, in the x-y plane, so the fan turns about its own z axis.
    private static Mesh FanBlades()
    {
        var b = new MeshBuilder();
        var blade = Shapes.Box("blade", new Vector3(0.22f, 1.3f, 0.04f));
        for (int i = 0; i < 4; i++)
            b.Append(blade, Matrix4x4.CreateTranslation(0, 0.7f, 0) * Matrix4x4.CreateRotationZ(i * MathF.PI / 2));
        b.Append(Shapes.Box("hub", new Vector3(0.3f, 0.3f, 0.12f)), Matrix4x4.Identity);
        return b.Build("fan blades");
    }
}
