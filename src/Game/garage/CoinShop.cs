using TightSpot.Game.App;
using TightSpot.Platform.Core;
using TightSpot.Platform.Ui;

namespace TightSpot.Game.Garage;

/// <summary>
/// What the rim and flag shops share: the item on show, its two displays (bought, with the save button; or its
/// price, with the buy button), the ownership rule (item 0, or a stored 1) and the coin purchase.
/// </summary>
public abstract class CoinShop : Behaviour
{
    public Text priceText = null!;
    public Text coinsText = null!;
    public SceneObject congratulatiosPanel = null!;
    public SceneObject notEnoughCoinsPanel = null!;
    public SceneObject buyBtn = null!;
    public SceneObject saveBtn = null!;
    public string[] prices = [];

    /// <summary>The index of the item on show.</summary>
    protected int Shown { get; set; }

    /// <summary>"Rim Bought" or "Flag Bought".</summary>
    protected abstract string BoughtLabel { get; }

    /// <summary>The stored key that marks an item bought.</summary>
    protected abstract IndexedIntKey UnlockedKey { get; }

    /// <summary>At first run the stored value alone decides, with no exception for item 0; a negative one leaves the display as it is.</summary>
    protected override void OnFirstRun()
    {
        int stored = UnlockedKey[Shown].Read(Context.Store);
        if (stored >= 1) ShowOwned(true);
        else if (stored == 0) ShowOwned(false);
    }

    public void EnableBtn() => ShowOwned(Shown == 0 || UnlockedKey[Shown].Read(Context.Store) == 1);

    /// <summary>Pays for the item on show; true when it was bought.</summary>
    protected bool Purchase()
    {
        if (!CoinPurchase.TryPay(Context, prices[Shown], BoughtLabel.Split(' ')[0] + " " + Shown, notEnoughCoinsPanel, coinsText)) return false;
        StartRoutine(CoinPurchase.Congratulate(congratulatiosPanel));
        priceText.Value = BoughtLabel;
        UnlockedKey[Shown].Write(Context.Store, 1);
        return true;
    }

    private void ShowOwned(bool owned)
    {
        priceText.Value = owned ? BoughtLabel : prices[Shown];
        saveBtn.SetActive(owned);
        buyBtn.SetActive(!owned);
    }
}
