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
            {
                Part(root, "Post", kit.Block(0.15f, 2.2f, 0.15f), post, Vector3.Zero);
                // The board turns to the camera about its middle, its frame and poster with it.
                var board = root.AddChild(new SceneObject("Board"));
                board.Transform.LocalPosition = new Vector3(0, 3f, 0);
                Part(board, "Frame", kit.Block(3.4f, 1.8f, 0.1f), post, new Vector3(0, -0.9f, -0.02f));
                Part(board, "Sheet", kit.Block(3.2f, 1.6f, 0.12f), kit.Plain("billboard", new Color(0.92f, 0.93f, 0.95f), 0.3f), new Vector3(0, -0.8f, 0));
                var poster = kit.Material("poster " + plan.Text, () => new Material("poster") { MainTexture = BoardArt.Poster(plan.Text), Shininess = 0.3f, Specular = 0.1f });
                Part(board, "Poster", kit.Mesh("poster faces", () => Faces(3.1f, 1.5f, 0.065f, 0.075f, turned: false)), poster, Vector3.Zero);
                return board;
            }
            case SceneryProp.LedTicker:
            {
                Part(root, "Post", kit.Block(0.15f, 1.8f, 0.15f), post, Vector3.Zero);
                Part(root, "Ticker", kit.Block(3f, 0.6f, 0.1f), kit.Plain("ticker case", new Color(0.12f, 0.12f, 0.14f), 0.4f), new Vector3(0, 1.8f, 0));
                const float screenWidth = 2.84f, screenHeight = 0.46f;
                var screen = kit.Material("ticker " + plan.Text, () =>
                {
                    var strip = BoardArt.Ticker(plan.Text);
                    return new Material("ticker") { MainTexture = strip, MainTextureScale = new Vector2(1, BoardArt.TickerShown(strip, screenWidth, screenHeight)), Shininess = 0.6f, Specular = 0.4f };
                });
                return Part(root, "Screen", kit.Mesh("ticker screens", () => Faces(screenWidth, screenHeight, 0.052f, 0.052f, turned: true)), screen, new Vector3(0, 2.1f, 0));
            }
            case SceneryProp.Water:
                var water = Part(root, "Water", kit.GroundPlane(4, 2.5f), kit.Material("water", () => new Material("water") { MainTexture = kit.Picture("water", () => GroundArt.Asphalt(128, 71, new Color(0.16f, 0.42f, 0.62f))), MainTextureScale = new Vector2(2, 2), Shininess = 0.9f, Specular = 0.7f }), new Vector3(0, 0.003f, 0));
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
                return Part(root, "Flag", kit.Block(1.2f, 0.8f, 0.02f), kit.Material("flag", () => new Material("flag") { MainTexture = kit.ChequeredFlag }), new Vector3(0.64f, 3.2f, 0));
        }
    }


    private static SceneObject Part(SceneObject root, string name, Mesh mesh, Material look, Vector3 at)
    {
        var part = root.AddChild(new SceneObject(name));
        part.Transform.LocalPosition = at;
        part.Add(new MeshRenderer(mesh, look));
        return part;
    }

    // A picture on both faces of a board standing in the x-y plane, centred on the origin, each read the right way
    // round from its own side: the front at +z, the back at -z. Turned, the picture's height runs along the
    // board's width (left to right as seen) and its width down the board, so scrolling it runs the picture sideways.
    private static Mesh Faces(float width, float height, float front, float back, bool turned)
    {
        var b = new MeshBuilder();
        float w = width / 2, h = height / 2;
        foreach (var (z, side) in new[] { (front, 1f), (-back, -1f) })
        {
            var normal = new Vector3(0, 0, side);
            // Corners as seen from this side: top left, bottom left, bottom right, top right.
            float left = -w * side, right = w * side;
            Vector2 Uv(float across, float down) => turned ? new Vector2(down, across) : new Vector2(across, down);
            int a = b.Vertex(new Vector3(left, h, z), normal, Uv(0, 0));
            b.Vertex(new Vector3(left, -h, z), normal, Uv(0, 1));
            b.Vertex(new Vector3(right, -h, z), normal, Uv(1, 1));
            b.Vertex(new Vector3(right, h, z), normal, Uv(1, 0));
            b.Quad(a, a + 1, a + 2, a + 3);
        }
        return b.Build("faces");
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
