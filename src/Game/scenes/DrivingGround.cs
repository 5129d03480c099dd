using System.Numerics;
using TightSpot.Game.Content;
using TightSpot.Platform.Core;
using TightSpot.Platform.Physics;
using TightSpot.Platform.Render;
using TightSpot.Platform.Render.Meshes;
using TightSpot.Platform.Scenes;

namespace TightSpot.Game.Scenes;

/// <summary>
/// The driving ground of the gameplay scene: an asphalt floor, a painted bay ahead, a row of cones, a wall
/// with hazard stripes behind the bay, concrete blocks and bollards, under an afternoon sun; everything that
/// stands up is solid.
/// </summary>
public static class DrivingGround
{
    /// <summary>Where the bay's middle is: straight ahead of a car standing at the origin facing +z.</summary>
    public static readonly Vector3 Bay = new(0, 0, 14);

    /// <summary>Builds the ground, its props and the sun into a scene; returns the floor object.</summary>
    public static SceneObject Build(Scene scene)
    {
        var root = scene.Add(new SceneObject("DrivingGround"));
        var asphalt = new Material("asphalt") { MainTexture = GroundArt.Asphalt(), Shininess = 0.1f, Specular = 0.05f };
        var floor = Place(root, "Floor", Shapes.TiledPlane("floor", 700, 700, 6, 8), asphalt, Vector3.Zero);
        floor.GetComponent<MeshRenderer>()!.CastShadows = false;
        var bayLook = new Material("bay") { MainTexture = GroundArt.ParkingBay(), Shininess = 0.1f, Specular = 0.05f };
        // The picture is open at its bottom edge: turned so the open end faces the car.
        var bay = Place(root, "ParkingBay", BayMesh(), bayLook, Bay + new Vector3(0, 0.004f, 0));
        bay.GetComponent<MeshRenderer>()!.CastShadows = false;

        var cone = ConeMesh();
        var coneLook = new Material("cone") { Color = new Color(0.98f, 0.42f, 0.08f), Shininess = 0.5f, Specular = 0.3f };
        for (int i = 0; i < 9; i++)
        {
            Place(root, "Cone" + i, cone, coneLook, new Vector3(-3.4f, 0, 2 + i * 1.8f)).Add(new CircleCollider { Radius = 0.2f });
            Place(root, "ConeR" + i, cone, coneLook, new Vector3(3.4f, 0, 2 + i * 1.8f)).Add(new CircleCollider { Radius = 0.2f });
        }

        var stripes = new Material("hazard") { MainTexture = GroundArt.HazardStripes(), MainTextureScale = new Vector2(8, 1), Shininess = 0.2f, Specular = 0.1f };
        Place(root, "Wall", Shapes.Box("wall", new Vector3(12, 1.1f, 0.3f)), stripes, Bay + new Vector3(0, 0.55f, 4.2f)).Add(new BoxCollider { Size = new Vector3(12, 1.1f, 0.3f) });
        var concrete = new Material("concrete") { Color = new Color(0.68f, 0.67f, 0.64f), Shininess = 0.1f, Specular = 0.05f };
        var block = Shapes.RoundedBox("block", new Vector3(1.6f, 0.8f, 0.6f), 0.08f, 1);
        foreach (var (name, at, yaw) in (ReadOnlySpan<(string, Vector3, float)>)[("BlockL", new(-6.5f, 0.4f, 12), 20), ("BlockR", new(6.8f, 0.4f, 15), -15), ("BlockBack", new(-5.5f, 0.4f, -5), 80)])
            Place(root, name, block, concrete, at, yaw).Add(new BoxCollider { Size = new Vector3(1.6f, 0.8f, 0.6f) });
        var bollard = Shapes.Cylinder("bollard", 0.12f, 1f, 10);
        var yellow = new Material("bollard") { Color = new Color(0.95f, 0.78f, 0.12f), Shininess = 0.6f, Specular = 0.4f };
        for (int i = 0; i < 4; i++) Place(root, "Bollard" + i, bollard, yellow, new Vector3(-4.5f + i * 3, 0.5f, 19.5f)).Add(new CircleCollider { Radius = 0.12f });

        var sun = scene.Add(new SceneObject("Sun"));
        sun.Transform.Rotation = Facing.Towards(new Vector3(-0.45f, -0.8f, 0.4f), Vector3.UnitY);
        sun.Add(new SunLight());
        return floor;
    }

    private static SceneObject Place(SceneObject root, string name, Mesh mesh, Material material, Vector3 at, float yawDegrees = 0)
    {
        var obj = root.AddChild(new SceneObject(name));
        obj.Transform.LocalPosition = at;
        if (yawDegrees != 0) obj.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180);
        obj.Add(new MeshRenderer(mesh, material));
        return obj;
    }

    // A traffic cone: a square foot and a tapered body, few triangles (llvmpipe pays per vertex).
    private static Mesh ConeMesh()
    {
        var b = new MeshBuilder();
        b.Append(Shapes.Box("cone foot", new Vector3(0.42f, 0.04f, 0.42f)), Matrix4x4.CreateTranslation(0, 0.02f, 0));
        b.Append(Lathe.Build("cone body", [new(0, 0), new(0.16f, 0), new(0.16f, 0), new(0.04f, 0.7f), new(0.04f, 0.7f), new(0, 0.7f)], 10), Matrix4x4.CreateTranslation(0, 0.04f, 0));
        return b.Build("cone");
    }

    // One bay picture on a 3 x 6 m plane: texture rows run down the bay so its closed end is far (+z).
    private static Mesh BayMesh()
    {
        var b = new MeshBuilder();
        var up = Vector3.UnitY;
        int a = b.Vertex(new Vector3(-1.5f, 0, -3), up, new Vector2(0, 1));
        b.Vertex(new Vector3(-1.5f, 0, 3), up, new Vector2(0, 0));
        b.Vertex(new Vector3(1.5f, 0, 3), up, new Vector2(1, 0));
        b.Vertex(new Vector3(1.5f, 0, -3), up, new Vector2(1, 1));
        b.Quad(a, a + 1, a + 2, a + 3);
        return b.Build("bay");
    }
}
