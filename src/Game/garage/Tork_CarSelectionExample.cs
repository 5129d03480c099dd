using System.Globalization;
using TightSpot.Game.Ads;
using TightSpot.Game.App;
using TightSpot.Platform.Cameras;
using TightSpot.Platform.Core;
using TightSpot.Platform.Physics;
using TightSpot.Platform.Ui;
using TightSpot.Platform.Vehicles;

namespace TightSpot.Game.Garage;

/// <summary>
/// The showroom: every car of the vehicle package stands on the podium, one shown at a time; the arrows step
/// through them with wrap-around, an owned car can be chosen to drive, and a locked one unlocked by a rewarded video.
/// </summary>
public sealed class Tork_CarSelectionExample : Behaviour
{
    private readonly List<CarController> _spawnedVehicles = [];
    private int _nextCar;
    public SceneObject spawnPosition = null!;
    public int selectedIndex;
    public static Tork_CarSelectionExample? instance;
    public OrbitCamera orbitCam = null!;
    public Text priceText = null!;
    public SceneObject mainMenu = null!;
    public SceneObject carSelection = null!;
    public SceneObject buyBtn = null!;
    public SceneObject selectBtn = null!;
    /// <summary>The car's name and plain facts beside it, refreshed with the label.</summary>
    public Text? factsText;

    /// <summary>The live showroom cars, by car index.</summary>
    public IReadOnlyList<CarController> SpawnedVehicles => _spawnedVehicles;

    protected override void OnCreate()
    {
        // A showroom of a main-menu scene that was left (or of another game's engine) no longer counts.
        if (instance is null || !instance.Owner.IsAlive || instance.Engine != Engine) instance = this;
    }

    // A showroom destroyed with its scene lets go, or the static would keep that whole scene alive while a level plays.
    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void OnFirstRun() => CreateVehicles();

    /// <summary>Builds the cars the menu has not built ahead, and shows the chosen one.</summary>
    public void CreateVehicles()
    {
        while (BuildNextCar()) { }
        SpawnVehicle();
    }

    /// <summary>
    /// Builds the podium's next car, hidden; false once every car is built. The menu calls it a car a frame
    /// before the showroom opens, so the opening frame does not build all eight at once.
    /// </summary>
    public bool BuildNextCar()
    {
        var vehicles = Context.Vehicles;
        if (_nextCar >= vehicles.DemoVehicles.Count) return false;
        int i = _nextCar++;
        var car = vehicles.Spawn(i, spawnPosition.Transform.Position, spawnPosition.Transform.Rotation, registerAsPlayer: false, canControl: false, engineRunning: false);
        if (car is null) return true;
        StandOnPodium(car);
        GarageDressing.Dress(car, i);
        car.Owner.SetActive(false);
        _spawnedVehicles.Add(car);
        return true;
    }

    // A car on the podium is only looked at: its body and shapes stay out of the physics world, which would
    // otherwise build them again each time the car is shown (browsing would make garbage on every click).
    private static void StandOnPodium(CarController car)
    {
        if (car.Body is { } body) body.Enabled = false;
        var shapes = new List<Collider>();
        car.Owner.CollectComponents(shapes, includeInactive: true);
        foreach (var shape in shapes) shape.Enabled = false;
    }

    public void SpawnVehicle()
    {
        Context.Log.Write(UnlockedLine(selectedIndex, PrefKeys.UnlockedVehicle[selectedIndex].Read(Context.Store)));
        EnableBtn();
        // Height is the transform's alone here (the physics has no gravity to drop a car), so the cars stand
        // on the spawn point itself rather than above it.
        foreach (var car in _spawnedVehicles)
        {
            car.Owner.SetActive(false);
            car.Transform.LocalPosition = spawnPosition.Transform.LocalPosition;
        }
        if (_spawnedVehicles.Count == 0) return;
        var shown = _spawnedVehicles[selectedIndex];
        shown.Owner.SetActive(true);
        Context.Vehicles.ActivePlayerVehicle = shown;
        // The rim and flag kept in the shops, also when they were changed while another car was on show.
        GarageDressing.FitKeptRim(shown);
        GarageDressing.ShowKeptFlag(Context);
    }

    // The line for each car, locked or unlocked, is made once: browsing writes one on every click.
    private static readonly string[,] UnlockedLines = new string[16, 2];

    private static string UnlockedLine(int car, int stored)
    {
        string Make() => "UnlockedVehicle" + car.ToString(CultureInfo.InvariantCulture) + "=" + stored.ToString(CultureInfo.InvariantCulture);
        if (car < 0 || car >= UnlockedLines.GetLength(0) || stored is < 0 or > 1) return Make();
        return UnlockedLines[car, stored] ??= Make();
    }

    public void NextVehicle()
    {
        AdsManager.instance!.Btn_Click_Audio();
        selectedIndex++;
        if (selectedIndex > _spawnedVehicles.Count - 1) selectedIndex = 0;
        SpawnVehicle();
    }

    public void PreviousVehicle()
    {
        AdsManager.instance!.Btn_Click_Audio();
        selectedIndex--;
        if (selectedIndex < 0) selectedIndex = Math.Max(0, _spawnedVehicles.Count - 1);
        SpawnVehicle();
    }

    public void EnableBtn()
    {
        bool owned = selectedIndex == 0 || PrefKeys.UnlockedVehicle[selectedIndex].Read(Context.Store) == 1;
        priceText.Value = owned ? "Car Bought" : "Watch Ad to Buy";
        selectBtn.SetActive(owned);
        buyBtn.SetActive(!owned);
        if (factsText is not null) factsText.Value = CarFacts.Of(selectedIndex);
    }

    public void SelectVehicle()
    {
        AdsManager.instance!.Btn_Click_Audio();
        var car = _spawnedVehicles[selectedIndex];
        Context.Vehicles.RegisterPlayerVehicle(car);
        car.StartEngine();
        car.CanControl = true;
        PrefKeys.SelectedTorkVehicle.Write(Context.Store, selectedIndex);
    }

    public void DeSelectVehicle()
    {
        Context.Vehicles.DeregisterPlayerVehicle();
        var car = _spawnedVehicles[selectedIndex];
        car.Transform.Position = spawnPosition.Transform.Position;
        car.Transform.Rotation = spawnPosition.Transform.Rotation;
        car.FuelInput = 0;
        car.EngineRunning = false;
        car.CanControl = false;
        if (car.Body is { } body)
        {
            body.ResetInertiaTensor();
            body.Velocity = default;
            body.AngularVelocity = default;
        }
    }

    public void BuyCar()
    {
        AdsManager.instance!.Btn_Click_Audio();
        AdsManager.instance.showPrioritisedRewardedVideoAd();
        AdsManager.instance.SelectedCar(selectedIndex);
    }

    public void BackBtn()
    {
        AdsManager.instance!.Btn_Click_Audio();
        orbitCam.Enabled = false;
        mainMenu.SetActive(true);
        carSelection.SetActive(false);
    }
}
