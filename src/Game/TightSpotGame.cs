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

    /// <summary>Build index 0 the splash, 1 "MainMenu", 2 "GamePlay".</summary>
    public static IReadOnlyList<SceneData> BuildList() =>
    [
        new SplashSceneData(),
        new MainMenuSceneData(new MenuLinks()),
        new GamePlayPlaceholderSceneData(),
    ];

    /// <summary>Engine options for the game with the given store file.</summary>
    public static EngineOptions Options(PrefFile? storeFile, GameLog? log = null) =>
        new(BuildList()) { StoreFile = storeFile, Log = log, DemoVehicles = CarTemplates.All, WheelSets = WheelSets.All };
}
