using System.Collections;
using TightSpot.Game.App;
using TightSpot.Platform.Core;
using TightSpot.Platform.Routines;
using TightSpot.Platform.Ui;

namespace TightSpot.Game.Menus;

/// <summary>The rate prompt: stars fill up to the one pressed; a good rating marks the game rated and opens its listing.</summary>
public sealed class RateScript : Behaviour
{
    public const float CloseDelay = 1.5f;

    public SceneObject ratePanel = null!;
    public SceneObject[] rateBtns = [];
    public Sprite goldSprite = null!;

    public string gameListingId = "";
    public string storeUrl = "";

    public void ShowRatePanel()
    {
        if (PrefKeys.Rated.Read(Context.Store) == 0) ratePanel.SetActive(true);
    }

    public void BadRating(int rating)
    {
        FillStars(rating);
        StartRoutine(DisablePanel());
    }

    public void GoodRating(int rating)
    {
        FillStars(rating);
        StartRoutine(DisablePanel());
        // Stored before the store opens, so leaving the game for it keeps the mark.
        PrefKeys.Rated.Write(Context.Store, 1);
        Context.App.OpenUrl(StoreListing.Link(storeUrl, gameListingId));
    }

    public IEnumerator DisablePanel()
    {
        yield return Wait.Seconds(CloseDelay);
        ratePanel.SetActive(false);
    }

    // A rating past the last star fills every star there is.
    private void FillStars(int rating)
    {
        for (int i = 0; i <= rating && i < rateBtns.Length; i++)
            if (rateBtns[i].GetComponent<Image>() is { } star) star.Sprite = goldSprite;
    }
}
