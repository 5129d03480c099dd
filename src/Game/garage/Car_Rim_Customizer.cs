using TightSpot.Game.App;

namespace TightSpot.Game.Garage;

/// <summary>The rim shop: rims are tried on the car on show, bought with coins (which keeps them at once) and saved.</summary>
public sealed class Car_Rim_Customizer : CoinShop
{
    protected override string BoughtLabel => "Rim Bought";

    protected override IndexedIntKey UnlockedKey => PrefKeys.UnlockedWheel;

    public void SelectWheel(int wheelIndex)
    {
        Shown = wheelIndex;
        Context.Vehicles.FitWheels(Context.Vehicles.ActivePlayerVehicle, wheelIndex);
        EnableBtn();
    }

    public void BuyWheel()
    {
        if (!Purchase()) return;
        PrefKeys.CurrentWheel.Write(Context.Store, Shown);
        EnableBtn();
    }

    public void SaveWheel()
    {
        PrefKeys.CurrentWheel.Write(Context.Store, Shown);
        Back();
    }

    public void Back()
    {
        if (Context.Vehicles.ActivePlayerVehicle is { } car) GarageDressing.FitKeptRim(car);
    }
}
