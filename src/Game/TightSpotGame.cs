using TightSpot.Game.Content.Cars;
using TightSpot.Game.Content.Wheels;
using TightSpot.Game.Scenes;
using TightSpot.Platform;
using TightSpot.Platform.Scenes;
using TightSpot.Platform.Services;
using TightSpot.Platform.Store;

namespace TightSpot.Game;

/// <summary>The game's build list and the engine it runs on.</summary>
public static class TightSpotGame
{
    public const string Title = "Tight Spot";

    /// <summary>Build index 0 the splash, 1 "MainMenu", 2 "GamePlay" (driven by the autopilot if asked).</summary>
    public static IReadOnlyList<SceneData> BuildList(bool autopilot = false) =>
    [
        new SplashSceneData(),
        new MainMenuSceneData(new MenuLinks()),
        new GamePlaySceneData { Autopilot = autopilot },
    ];

    /// <summary>Engine options for the game with the given store file; with <paramref name="autopilot"/> the autopilot drives every level.</summary>
    public static EngineOptions Options(PrefFile? storeFile, GameLog? log = null, bool autopilot = false) =>
        new(BuildList(autopilot)) { StoreFile = storeFile, Log = log, DemoVehicles = CarTemplates.All, WheelSets = WheelSets.Make() };
}
