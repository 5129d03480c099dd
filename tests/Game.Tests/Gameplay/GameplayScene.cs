using System.Numerics;
using TightSpot.Game.Content.Cars;
using TightSpot.Game.Gameplay;
using TightSpot.Platform.Audio;
using TightSpot.Platform.Cameras;
using TightSpot.Platform.Core;
using TightSpot.Platform.Render;
using TightSpot.Platform.Scenes;
using TightSpot.Platform.Ui;

namespace TightSpot.Game.Tests.Gameplay;

/// <summary>
/// A small "GamePlay" scene for the gameplay rules: the game manager with its panels and controls, the
/// registry, the cameras, a floor, the level manager over a list of plain levels (each holding a
/// <see cref="LevelBehaviour"/> and whatever the test adds) and the spawner over one real car.
/// </summary>
internal sealed class GameplayScene : SceneData
{
    public const int LevelCount = 40;
    public static readonly Vector3 SpawnAt = new(0, 0, -20);

    /// <summary>The level's allowed collisions, and what a test puts into a level copy of an index.</summary>
    public int AllowedCollisions { get; init; } = 3;
    public Action<SceneObject, int>? Dress { get; init; }
    public int Cars { get; init; } = 1;
    public int FloorLooks { get; init; } = 4;
    public bool SecondRegistry { get; init; }

    public override string Name => "GamePlay";

    public static AudioClip Clip(string name) => new(name, new float[4410]);

    public override IEnumerable<float> Build(Scene scene)
    {
        var canvas = UiBuild.Canvas(scene, "GamePlayCanvas");
        SceneObject Panel(string name, SceneObject? parent = null, bool active = false)
        {
            var obj = (parent ?? canvas).AddChild(new SceneObject(name, new RectTransform()));
            obj.SetActive(active);
            return obj;
        }
        Text Label(string name) => Panel(name, active: true).Add(new Text());

        var pause = Panel("PausePanel");
        var completed = Panel("CompletedPanel");
        var next = Panel("NextBtn", completed, active: true);
        var fail = Panel("FailPanel");
        var controls = Panel("Controls");
        List<SceneObject> modes = [Panel("TouchButtons", controls), Panel("SteeringWheel", controls), Panel("TiltControls", controls)];
        var collisionText = Label("CollisionText");
        var levelText = Label("LevelText");

        var music = scene.Add(new SceneObject("BgAudio")).Add(new AudioSource { Clip = Clip("Music"), Loop = true, PlayOnAwake = true });
        var torkCam = scene.Add(new SceneObject("TorkCam"));
        var orbitObject = scene.Add(new SceneObject("OrbitCam"));
        var orbit = orbitObject.Add(new OrbitCamera());
        orbitObject.SetActive(false);

        var gm = scene.Add(new SceneObject("GameManager")).Add(new GameManager
        {
            pausePanel = pause, completedPanel = completed, failPanel = fail, nextBtn = next,
            controls = controls, bgAudio = music, controlsBtns = modes,
        });
        var registry = new RefrenceManager { gm = gm, collisionText = collisionText, controls = controls, torkCam = torkCam, orbitCam = orbit };
        scene.Add(new SceneObject("Registry")).Add(registry);
        if (SecondRegistry)
            scene.Add(new SceneObject("Registry2")).Add(new RefrenceManager { gm = gm, collisionText = collisionText, controls = controls, torkCam = torkCam, orbitCam = orbit });

        var floor = scene.Add(new SceneObject("Floor"));
        floor.Add(new MeshRenderer());
        scene.Add(new SceneObject("LevelManager")).Add(new LevelManager
        {
            levels = [.. Enumerable.Range(0, LevelCount).Select(Level)],
            floorMaterials = [.. Enumerable.Range(0, FloorLooks).Select(i => new Material("Floor" + i))],
            floor = floor,
            levelText = levelText,
        });
        var spawner = scene.Add(new SceneObject("Spawner"));
        spawner.Transform.LocalPosition = SpawnAt;
        spawner.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);
        spawner.Add(new Spawner { car = [.. CarCatalogue.Cars.Take(Cars).Select(CarWithRules)] });
        yield return 1f;
    }

    private Template Level(int index) => new("Level" + (index + 1), () =>
    {
        var level = new SceneObject("Level" + (index + 1));
        level.Transform.LocalPosition = new Vector3(5, 3, 7);
        level.Add(new LevelBehaviour { allowedCollisions = AllowedCollisions });
        Dress?.Invoke(level, index);
        return level;
    });

    private static Template CarWithRules(CarSpec spec) => new(spec.Name, () =>
    {
        var car = CarTemplates.Of(spec).Build();
        var source = car.Add(new AudioSource());
        car.Add(new CollisionManager
        {
            audioSource = source,
            collisionAudio = Clip("Collision"),
            failAudio = Clip("Fail"),
            finishAudio = Clip("Finish"),
        });
        return car;
    });
}
