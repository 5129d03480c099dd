using System.Numerics;
using TightSpot.Game.App;
using TightSpot.Game.Content;
using TightSpot.Game.Gameplay;
using TightSpot.Game.Gameplay.Levels;
using TightSpot.Game.Scenes.Levels;
using TightSpot.Platform.Audio;
using TightSpot.Platform.Cameras;
using TightSpot.Platform.Core;
using TightSpot.Platform.Render;
using TightSpot.Platform.Render.Meshes;
using TightSpot.Platform.Scenes;

namespace TightSpot.Game.Scenes;

/// <summary>
/// "GamePlay": one attempt at the level at "CurrentLevel". The level manager places the level's template
/// on the floor as the scene's objects are created, the spawner places the chosen car at the level's spawn
/// pose, and the game manager runs the attempt with the gameplay UI; the registry hands the car the scene's
/// game manager, UI and cameras.
/// </summary>
public sealed class GamePlaySceneData : SceneData
{
    public override string Name => "GamePlay";

    /// <summary>True to let the autopilot drive the level's route into the bay.</summary>
    public bool Autopilot { get; init; }

    public override IEnumerable<float> Build(Scene scene)
    {
        var engine = scene.Engine;
        var sounds = SceneContent.Of<GameplaySounds>(scene);
        var torkCam = scene.Add(new SceneObject("DrivingCamera"));
        torkCam.Add(new Camera { Near = 0.1f, Far = 400 });
        torkCam.Add(new DrivingCamera());
        var orbitObject = scene.Add(new SceneObject("OrbitCam"));
        orbitObject.Add(new Camera { Near = 0.1f, Far = 400 });
        var orbit = orbitObject.Add(new OrbitCamera { Distance = 9, Height = 3.5f, AimHeight = 0.8f });
        orbitObject.SetActive(false);

        var templates = new LevelTemplates(new LevelCatalogue(), engine.Log, sounds, torkCam.Transform);
        var plan = templates.Plan(PrefKeys.CurrentLevel.Read(engine.Store));
        yield return 0.2f;

        var sun = scene.Add(new SceneObject("Sun"));
        sun.Transform.Rotation = Facing.Towards(new Vector3(-0.45f, -0.8f, 0.4f), Vector3.UnitY);
        sun.Add(new SunLight());
        var floor = scene.Add(new SceneObject("Floor"));
        floor.Add(new MeshRenderer { Mesh = Shapes.TiledPlane("floor", 700, 700, 6, 8) }).CastShadows = false;
        var music = scene.Add(new SceneObject("BgAudio")).Add(new AudioSource { Clip = SceneContent.Of<GameSounds>(scene).MenuMusic, Loop = true, PlayOnAwake = true });
        // Short steps, so the loading panel's frames each take one within the load budget.
        yield return 0.3f;

        var gm = new GameManager { bgAudio = music };
        var gmObject = new SceneObject("GameManager");
        bool parkingRules = plan.Obstacles.Any(o => o.Rules is ObstacleRules.Hurdle or ObstacleRules.Both);
        bool counter = plan.Obstacles.Any(o => o.Rules is ObstacleRules.Counter or ObstacleRules.Both);
        var ui = GamePlayUi.Build(scene, gm, parkingRules, counter);
        gm.pausePanel = ui.PausePanel;
        gm.completedPanel = ui.CompletedPanel;
        gm.failPanel = ui.FailPanel;
        gm.nextBtn = ui.NextBtn;
        gm.controls = ui.Controls;
        gm.controlsBtns = ui.ControlsBtns;
        templates.Counter = (gm, ui.CounterText);
        yield return 0.5f;

        scene.Add(gmObject).Add(gm);
        scene.Add(new SceneObject("Registry")).Add(new RefrenceManager
        {
            gm = gm, collisionText = ui.CollisionText, controls = ui.Controls, torkCam = torkCam, orbitCam = orbit,
        });
        yield return 0.6f;
        scene.Add(new SceneObject("LevelManager")).Add(new LevelManager
        {
            levels = templates.All(),
            floorMaterials = templates.Floors(plan),
            floor = floor,
            levelText = ui.LevelText,
        });
        yield return 0.8f;
        var spawner = scene.Add(new SceneObject("Spawner"));
        spawner.Transform.LocalPosition = new Vector3(plan.Spawn.X, 0, plan.Spawn.Z);
        spawner.Transform.LocalRotation = LevelTemplates.Yaw(plan.Spawn.Yaw);
        spawner.Add(new Spawner { car = GamePlayCars.All(sounds) });
        if (Autopilot) scene.Add(new SceneObject("Autopilot")).Add(Gameplay.Autopilot.Along(plan));
        yield return 1f;
    }
}
