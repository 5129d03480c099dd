using TightSpot.Game.Content;
using TightSpot.Game.Content.Cars;
using TightSpot.Game.Gameplay;
using TightSpot.Platform.Audio;
using TightSpot.Platform.Core;

namespace TightSpot.Game.Scenes;

/// <summary>The gameplay spawner's cars, in the showroom's order: the vehicle package's cars with the parking rules (the spawner dresses the placed one as the player chose).</summary>
public static class GamePlayCars
{
    /// <summary>One template per car of the catalogue.</summary>
    public static List<Template> All(GameplaySounds sounds) =>
        [.. CarCatalogue.Cars.Select(spec => new Template(spec.Name, () => WithRules(CarTemplates.Of(spec).Build(), sounds)))];

    private static SceneObject WithRules(SceneObject car, GameplaySounds sounds)
    {
        var source = car.Add(new AudioSource());
        car.Add(new CollisionManager { audioSource = source, collisionAudio = sounds.Bump, failAudio = sounds.Crash, finishAudio = sounds.Finish });
        return car;
    }
}
