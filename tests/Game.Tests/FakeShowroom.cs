using TightSpot.Game.Ads;
using TightSpot.Platform.Core;

namespace TightSpot.Game.Tests;

/// <summary>Stands in for the showroom: records what the saved state said each time it was asked to refresh.</summary>
internal sealed class FakeShowroom(int car) : Behaviour, IShowroom
{
    public List<int> OwnedWhenRefreshed { get; } = [];

    public void EnableBtn() => OwnedWhenRefreshed.Add(Context.Store.GetInt("UnlockedVehicle" + car));

    public static FakeShowroom PlaceIn(AdsGame game, int car)
    {
        var obj = new SceneObject("FakeShowroom");
        var showroom = obj.Add(new FakeShowroom(car));
        game.Engine.Scenes.Active!.Add(obj);
        IShowroom.instance = showroom;
        return showroom;
    }
}
