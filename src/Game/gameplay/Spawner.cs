using System.Collections;
using System.Globalization;
using TightSpot.Game.App;
using TightSpot.Game.Garage;
using TightSpot.Platform.Core;
using TightSpot.Platform.Routines;
using TightSpot.Platform.Vehicles;

namespace TightSpot.Game.Gameplay;

/// <summary>Places the car at "SelectedTorkVehicle" at its own pose 0.03 s after start and makes it the player's vehicle.</summary>
public sealed class Spawner : Behaviour
{
    public const float SpawnDelay = 0.03f;

    public List<Template> car = [];

    protected override void OnFirstRun() => StartRoutine(Spawn());

    private IEnumerator Spawn()
    {
        yield return Wait.Seconds(SpawnDelay);
        if (car.Count == 0)
        {
            Context.Log.Write("Spawner: there are no car templates to place");
            yield break;
        }
        int j = ChosenCar(PrefKeys.SelectedTorkVehicle.Read(Context.Store));
        var placed = Owner.Scene!.Place(car[j], Transform.Position, Transform.Rotation);
        Context.Log.Write("CurrentWHEEL" + PrefKeys.CurrentWheel.Read(Context.Store).ToString(CultureInfo.InvariantCulture));
        var controller = placed.GetComponent<CarController>();
        // The paint, rim, flag and plate the player chose in the garage.
        if (controller is not null) GarageDressing.Dress(controller, j);
        Context.Vehicles.ActivePlayerVehicle = controller;
    }

    // A stored car that is not in the list drives car 0, which every player owns.
    private int ChosenCar(int stored)
    {
        if (stored >= 0 && stored < car.Count) return stored;
        Context.Log.Write($"SelectedTorkVehicle={stored} names no car ({car.Count} cars); placing car 0");
        return 0;
    }
}
