using System.Globalization;
using TightSpot.Game.App;
using TightSpot.Platform.Core;
using TightSpot.Platform.Ui;

namespace TightSpot.Game.Garage;

/// <summary>
/// One garage screen (rims, flags, paint) over the podium: opening it swaps the showroom's card for its own and
/// shows the coin balance; closing it swaps them back and brings the menu's coin label up to date.
/// </summary>
public sealed class GarageScreen : Behaviour
{
    public SceneObject showroomCard = null!;
    public Text? coinsText;
    public Text? menuCoinsText;

    public void Open()
    {
        showroomCard.SetActive(false);
        Owner.SetActive(true);
        if (coinsText is not null) coinsText.Value = Coins();
    }

    public void Close()
    {
        Owner.SetActive(false);
        showroomCard.SetActive(true);
        if (menuCoinsText is not null) menuCoinsText.Value = Coins();
    }

    private string Coins() => PrefKeys.Coins.Read(Context.Store).ToString(CultureInfo.InvariantCulture);
}
