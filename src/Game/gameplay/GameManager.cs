using System.Collections;
using System.Globalization;
using TightSpot.Game.Ads;
using TightSpot.Game.App;
using TightSpot.Platform.Audio;
using TightSpot.Platform.Core;
using TightSpot.Platform.Physics;
using TightSpot.Platform.Routines;
using TightSpot.Platform.Vehicles;

namespace TightSpot.Game.Gameplay;

/// <summary>
/// One attempt at one level: music and controls at start, pause and resume, completion (1000 coins and the
/// unlock rule), failure, replay, menu, next level and the control mode.
/// </summary>
public sealed class GameManager : Behaviour
{
    public const float FindCarDelay = 0.05f, MusicShare = 0.25f;
    public const int CoinsPerLevel = 1000, LastUnlockingLevel = 38, HiddenNextLevel = 99;

    public SceneObject pausePanel = null!;
    public SceneObject completedPanel = null!;
    public SceneObject failPanel = null!;
    public SceneObject nextBtn = null!;
    public SceneObject controls = null!;
    public AudioSource bgAudio = null!;
    public CarController? car;
    public List<SceneObject> controlsBtns = [];
    private bool failed;

    private static AdsManager Ads => AdsManager.instance!;

    protected override void OnFirstRun()
    {
        Context.Time.TimeScale = 1;
        Ads.HideSmallBannerTR();
        Context.Time.TargetFrameRate = 0;
        float music = PrefKeys.bgMusic.Read(Context.Store);
        Context.Log.Write("BG" + music.ToString(CultureInfo.InvariantCulture));
        bgAudio.Volume = music * MusicShare;
        ShowControlsButton(PrefKeys.Controller.Read(Context.Store), "Controller");
        StartRoutine(FindCar());
    }

    private IEnumerator FindCar()
    {
        // The spawner places the car after 0.03 s.
        yield return Wait.Seconds(FindCarDelay);
        car = Context.Scenes.FindFirst<CarController>();
        controls.SetActive(true);
    }

    public void Pause()
    {
        Ads.ShowZendraInterstitial();
        Context.Audio.ListenerVolume = 0;
        Click();
        controls.SetActive(false);
        if (CarBody is { } body) body.Constraints = RigidBodyConstraints.FreezeAll;
        bgAudio.Stop();
        pausePanel.SetActive(true);
        Ads.ShowSmallBannerTR();
        Ads.ShowLargeBannerBL();
        Context.Time.TimeScale = 1;
    }

    public void Resume()
    {
        Context.Time.TimeScale = 1;
        Context.Audio.ListenerVolume = 1;
        controls.SetActive(true);
        if (CarBody is { } body) body.Constraints = RigidBodyConstraints.None;
        bgAudio.Play();
        Ads.HideLargeBannerBL();
        Ads.HideSmallBannerTR();
        Click();
        pausePanel.SetActive(false);
    }

    public void levelComplete()
    {
        Ads.ShowSmallBannerTR();
        Ads.ShowLargeBannerBL();
        Ads.ShowZendraInterstitial();
        var store = Context.Store;
        PrefKeys.Coins.Write(store, PrefKeys.Coins.Read(store) + CoinsPerLevel);
        completedPanel.SetActive(true);
        bgAudio.Stop();
        int level = PrefKeys.CurrentLevel.Read(store), unlocked = PrefKeys.UnlockedLevels.Read(store);
        if (level == unlocked && unlocked <= LastUnlockingLevel) PrefKeys.UnlockedLevels.Write(store, unlocked + 1);
        else if (level == HiddenNextLevel) nextBtn.SetActive(false);
        // "Next" past the last template would ask for a level that is not there.
        if (!HasLevelAfter(level)) nextBtn.SetActive(false);
        Context.Time.TimeScale = 1;
        Context.Audio.ListenerVolume = 0;
    }

    public void levelFailed()
    {
        if (failed) return;
        failed = true;
        Ads.ShowSmallBannerTR();
        Ads.ShowLargeBannerBL();
        Ads.ShowZendraInterstitial();
        controls.SetActive(false);
        failPanel.SetActive(true);
        bgAudio.Stop();
        Context.Time.TimeScale = 1;
        Context.Audio.ListenerVolume = 0;
    }

    public void Replay()
    {
        Context.Time.TimeScale = 1;
        Leave("GamePlay");
    }

    public void Menu()
    {
        Context.Time.TimeScale = 1;
        Leave("MainMenu");
    }

    public void Next()
    {
        var store = Context.Store;
        PrefKeys.CurrentLevel.Write(store, PrefKeys.CurrentLevel.Read(store) + 1);
        Leave("GamePlay");
    }

    public void SwitchControls(int controller)
    {
        foreach (var b in controlsBtns) b.SetActive(false);
        ShowControlsButton(controller, "SwitchControls");
        ControlModeChoice.Keep(Context, controller);
    }

    // Replay, Menu and Next: sound back on, the scene loaded, and the click.
    private void Leave(string scene)
    {
        Context.Audio.ListenerVolume = 1;
        Context.Scenes.LoadAsync(scene);
        Click();
        Ads.HideLargeBannerBL();
    }

    private static void Click() => Ads.btnClick?.Play();

    // A mode the list has no button for (a save from elsewhere, a stray binding) shows the touch buttons, mode 0.
    private void ShowControlsButton(int mode, string source)
    {
        if (mode < 0 || mode >= controlsBtns.Count)
        {
            Context.Log.Write($"{source}={mode} has no control buttons ({controlsBtns.Count} modes); showing mode 0");
            mode = 0;
        }
        controlsBtns[mode].SetActive(true);
    }

    // Pausing before the car is found, or after it is gone, has no car to hold.
    private RigidBody? CarBody => car is { Owner.IsAlive: true } c ? c.GetComponent<RigidBody>() : null;

    private bool HasLevelAfter(int level) => Context.Scenes.FindFirst<LevelManager>() is not { } levels || levels.HasLevelAfter(level);
}
