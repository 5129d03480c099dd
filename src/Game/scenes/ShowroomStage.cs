using System.Numerics;
using TightSpot.Platform.Core;
using TightSpot.Platform.Render;
using TightSpot.Platform.Render.Meshes;
using TightSpot.Platform.Scenes;

namespace TightSpot.Game.Scenes;

/// <summary>The showroom's 3D stage: the showroom cars' spawn point on a round podium under a studio sun, seen by a camera on the orbit rig.</summary>
public static class ShowroomStage
{
    /// <summary>Height of the podium's top, where the car's wheels stand.</summary>
    public const float PodiumTop = 0.3f;

    /// <summary>The podium's radius; the longest car stands well inside it.</summary>
    public const float PodiumRadius = 3.4f;

    /// <summary>The showroom lens's vertical field of view, in a window at least as wide as 16:9.</summary>
    public const float LensDegrees = 40f;

    /// <summary>Builds the stage and returns the point the cars stand on; the camera goes on <paramref name="orbitRig"/>, switched off until the showroom opens.</summary>
    public static SceneObject Build(Scene scene, SceneObject orbitRig)
    {
        var stage = scene.Add(new SceneObject("ShowroomStage"));
        var floor = stage.AddChild(new SceneObject("StudioFloor"));
        floor.Add(new MeshRenderer(Shapes.TiledPlane("studio floor", 400, 400, 400), new Material("studio floor") { Color = new Color(0.2f, 0.22f, 0.27f), Shininess = 0.4f, Specular = 0.2f }) { CastShadows = false });
        var podium = stage.AddChild(new SceneObject("Podium"));
        podium.Transform.LocalPosition = new Vector3(0, PodiumTop / 2, 0);
        podium.Add(new MeshRenderer(Shapes.Cylinder("podium", PodiumRadius, PodiumTop, 40), new Material("podium") { Color = new Color(0.5f, 0.52f, 0.56f), Shininess = 0.6f, Specular = 0.3f }));
        var rim = stage.AddChild(new SceneObject("PodiumRing"));
        rim.Transform.LocalPosition = new Vector3(0, PodiumTop + 0.004f, 0);
        rim.Add(new MeshRenderer(Shapes.Tyre("podium ring", PodiumRadius + 0.02f, PodiumRadius - 0.15f, 0.02f, 40), new Material("podium ring") { Color = new Color(0.8f, 0.6f, 0.16f), Shininess = 0.7f, Specular = 0.4f }) { CastShadows = false });
        rim.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);

        BuildGarageWalls(stage);

        // At the top of the scene, where the vehicle package places the cars, so its local pose is its world pose.
        var spawn = scene.Add(new SceneObject("ShowroomSpawnPoint"));
        spawn.Transform.LocalPosition = new Vector3(0, PodiumTop, 0);
        spawn.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI * 0.2f);

        var sun = stage.AddChild(new SceneObject("StudioSun"));
        sun.Transform.Rotation = Facing.Towards(new Vector3(0.35f, -0.9f, 0.3f), Vector3.UnitY);
        sun.Add(new SunLight { SkyColor = new Color(0.5f, 0.54f, 0.64f), GroundColor = new Color(0.2f, 0.2f, 0.24f), FogColor = new Color(0.1f, 0.13f, 0.2f) });
        orbitRig.Add(new Camera { FieldOfView = LensDegrees, Near = 0.2f, Far = 200, Enabled = false });
        return spawn;
    }

    /// <summary>How far the garage's walls stand from the podium: past the orbit camera's farthest reach.</summary>
    public const float WallRadius = 19f;

    // A twelve-sided hall of dark panels, each with a strip light and a pillar at its edge; the panels share one
    // mesh and material (and so do the strips and the pillars), so the renderer instances them.
    private static void BuildGarageWalls(SceneObject stage)
    {
        const int sides = 12;
        float width = 2 * WallRadius * MathF.Tan(MathF.PI / sides);
        var panel = Shapes.Box("garage wall", new Vector3(width, 8f, 0.3f));
        var strip = Shapes.Box("garage light", new Vector3(width * 0.7f, 0.25f, 0.1f));
        var pillar = Shapes.Box("garage pillar", new Vector3(0.7f, 8f, 0.7f));
        var wallLook = new Material("garage wall") { Color = new Color(0.24f, 0.26f, 0.31f), Shininess = 0.3f, Specular = 0.1f };
        var lightLook = new Material("garage light") { Color = new Color(1f, 0.97f, 0.9f), Shininess = 1f, Specular = 1f };
        var pillarLook = new Material("garage pillar") { Color = new Color(0.16f, 0.17f, 0.2f), Shininess = 0.4f, Specular = 0.2f };
        for (int i = 0; i < sides; i++)
        {
            float angle = i * MathF.Tau / sides;
            var facing = Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle);
            var outward = Vector3.Transform(Vector3.UnitZ, facing);
            Part(stage, "GarageWall" + i, panel, wallLook, outward * WallRadius + new Vector3(0, 4f, 0), facing);
            Part(stage, "GarageLight" + i, strip, lightLook, outward * (WallRadius - 0.25f) + new Vector3(0, 1.8f, 0), facing);
            var corner = Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle + MathF.PI / sides);
            Part(stage, "GaragePillar" + i, pillar, pillarLook, Vector3.Transform(Vector3.UnitZ, corner) * (WallRadius / MathF.Cos(MathF.PI / sides) - 0.4f) + new Vector3(0, 4f, 0), corner);
        }
    }

    private static void Part(SceneObject stage, string name, Mesh mesh, Material look, Vector3 at, Quaternion facing)
    {
        var part = stage.AddChild(new SceneObject(name));
        part.Transform.LocalPosition = at;
        part.Transform.LocalRotation = facing;
        part.Add(new MeshRenderer(mesh, look) { CastShadows = false });
    }
}
