using System.Collections;
using System.Globalization;
using TightSpot.Game.Ads;
using TightSpot.Platform.Core;
using TightSpot.Platform.Routines;
using TightSpot.Platform.Ui;

namespace TightSpot.Game.App;

/// <summary>The loading panel: asks for an interstitial, then loads "GamePlay" and lets it take over at 0.9.</summary>
public sealed class LoadingScreen : Behaviour
{
    public Image fill = null!;
    public Text m_Text = null!;

    protected override void OnFirstRun()
    {
        AdsManager.instance!.ShowZendraInterstitial();
        StartRoutine(LoadGamePlay());
    }

    private IEnumerator LoadGamePlay()
    {
        yield return Wait.Frame;
        var load = Context.Scenes.LoadAsync("GamePlay");
        load.AllowActivation = false;
        while (!load.IsDone)
        {
            m_Text.Value = ProgressLabel(load.Progress);
            fill.FillAmount = load.Progress;
            if (load.Progress >= 0.9f) load.AllowActivation = true;
            yield return Wait.Frame;
        }
    }

    /// <summary>Progress times 100 in the shortest general form of a single, then "%": 0.455 reads 45.5%.</summary>
    public static string ProgressLabel(float progress) =>
        (progress * 100f).ToString(CultureInfo.InvariantCulture) + "%";
}
