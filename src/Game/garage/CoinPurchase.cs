using System.Collections;
using System.Globalization;
using TightSpot.Game.App;
using TightSpot.Platform;
using TightSpot.Platform.Core;
using TightSpot.Platform.Routines;
using TightSpot.Platform.Ui;

namespace TightSpot.Game.Garage;

/// <summary>
/// The coin purchase of the rim and flag shops: the price text is read, the coins must cover it, the coins go
/// down, the label says bought and the congratulation follows a second later.
/// </summary>
public static class CoinPurchase
{
    /// <summary>Seconds of game time from a purchase to the congratulation panel.</summary>
    public const float CongratsDelay = 1f;

    /// <summary>
    /// Takes <paramref name="priceText"/>'s coins from the stored "Coins". False, with nothing changed, when the
    /// price is not a plain non-negative decimal integer (logged) or the coins do not cover it (the panel shows).
    /// </summary>
    public static bool TryPay(Engine engine, string? priceText, string item, SceneObject notEnoughCoinsPanel, Text coinsText)
    {
        if (!int.TryParse(priceText, NumberStyles.None, CultureInfo.InvariantCulture, out int price))
        {
            // Only digits: a sign, a space or a fraction would let a purchase pay out coins or read two ways.
            engine.Log.Write($"{item}: the price '{priceText}' is not a whole number of coins; nothing bought");
            return false;
        }
        int coins = PrefKeys.Coins.Read(engine.Store);
        if (coins < price)
        {
            notEnoughCoinsPanel.SetActive(true);
            return false;
        }
        PrefKeys.Coins.Write(engine.Store, coins - price);
        coinsText.Value = PrefKeys.Coins.Read(engine.Store).ToString(CultureInfo.InvariantCulture);
        return true;
    }

    /// <summary>Waits a second of game time, then shows the congratulation panel.</summary>
    public static IEnumerator Congratulate(SceneObject congratulatiosPanel)
    {
        yield return Wait.Seconds(CongratsDelay);
        congratulatiosPanel.SetActive(true);
    }
}
