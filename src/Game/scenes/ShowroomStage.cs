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

    /// <summary>Builds the stage and returns the point the cars stand on; the camera goes on <paramref name="orbitRig"/>, switched off until the showroom opens.</summary>
    public static SceneObject Build(Scene scene, SceneObject orbitRig)
    {
        var stage = scene.Add(new SceneObject("ShowroomStage"));
        var floor = stage.AddChild(new SceneObject("StudioFloor"));
        floor.Add(new MeshRenderer(Shapes.TiledPlane("studio floor", 400, 400, 400), new Material("studio floor") { Color = new Color(0.2f, 0.22f, 0.27f), Shininess = 0.4f, Specular = 0.2f }) { CastShadows = false });
        var podium = stage.AddChild(new SceneObject("Podium"));
        podium.Transform.LocalPosition = new Vector3(0, PodiumTop / 2, 0);
        podium.Add(new MeshRenderer(Shapes.Cylinder("podium", 3.4f, PodiumTop, 40), new Material("podium") { Color = new Color(0.5f, 0.52f, 0.56f), Shininess = 0.6f, Specular = 0.3f }));
        var rim = stage.AddChild(new SceneObject("PodiumRing"));
        rim.Transform.LocalPosition = new Vector3(0, PodiumTop + 0.004f, 0);
        rim.Add(new MeshRenderer(Shapes.Tyre("podium ring", 3.42f, 3.25f, 0.02f, 40), new Material("podium ring") { Color = new Color(0.8f, 0.6f, 0.16f), Shininess = 0.7f, Specular = 0.4f }) { CastShadows = false });
        rim.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);

        // At the top of the scene, where the vehicle package places the cars, so its local pose is its world pose.
        var spawn = scene.Add(new SceneObject("ShowroomSpawnPoint"));
        spawn.Transform.LocalPosition = new Vector3(0, PodiumTop, 0);
        spawn.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI * 0.2f);

        var sun = stage.AddChild(new SceneObject("StudioSun"));
        sun.Transform.Rotation = Facing.Towards(new Vector3(0.35f, -0.9f, 0.3f), Vector3.UnitY);
        sun.Add(new SunLight { SkyColor = new Color(0.5f, 0.54f, 0.64f), GroundColor = new Color(0.2f, 0.2f, 0.24f), FogColor = new Color(0.1f, 0.13f, 0.2f) });
        orbitRig.Add(new Camera { FieldOfView = 40, Near = 0.2f, Far = 200, Enabled = false });
        return spawn;
    }
}
