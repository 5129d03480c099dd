using TightSpot.Game.Content;
using TightSpot.Game.Content.Cars;
using TightSpot.Game.Gameplay;
using TightSpot.Platform.Audio;
using TightSpot.Platform.Core;
using TightSpot.Platform.Store;

namespace TightSpot.Game.Scenes;

/// <summary>The gameplay spawner's cars, in the showroom's order: each in its saved paint, rims and plate, tagged as the player's, with the parking rules.</summary>
public static class GamePlayCars
{
    /// <summary>One template per car of the catalogue.</summary>
    public static List<Template> All(PrefStore store, GameplaySounds sounds) =>
        [.. Enumerable.Range(0, CarCatalogue.Cars.Count).Select(i => new Template(CarCatalogue.Cars[i].Name, () => Build(store, sounds, i)))];

    private static SceneObject Build(PrefStore store, GameplaySounds sounds, int index)
    {
        var (car, _) = ChosenCar.Build(store, index);
        car.Tag = Tags.Player;
        var source = car.Add(new AudioSource());
        car.Add(new CollisionManager { audioSource = source, collisionAudio = sounds.Bump, failAudio = sounds.Crash, finishAudio = sounds.Finish });
        return car;
    }
}
