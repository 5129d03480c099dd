using System.Globalization;
using TightSpot.Game.Ads;
using TightSpot.Game.App;
using TightSpot.Platform.Audio;
using TightSpot.Platform.Core;
using TightSpot.Platform.Render;
using TightSpot.Platform.Ui;
using TightSpot.Platform.Vehicles;

namespace TightSpot.Game.Menus;

/// <summary>The settings panel: volumes follow the sliders live, control type and volumes are stored on save, graphics apply at once.</summary>
public sealed class Settings : Behaviour
{
    public SceneObject menuPanel = null!;
    public SceneObject carSelectionPanel = null!;
    public SceneObject settingsPanel = null!;
    public Slider bgMusic = null!;
    public Slider Sound = null!;
    public Image touchBtn = null!;
    public Image steeringBtn = null!;
    public Image tiltBtn = null!;
    public int controller;
    public AudioSource bgSource = null!;
    public AudioSource[] sounds = [];
    public SceneObject soundsPanel = null!;
    public SceneObject controlsPanel = null!;
    public SceneObject graphicsPanel = null!;
    public Image smoothBtn = null!;
    public Image balancedBtn = null!;
    public Image hdBtn = null!;
    public Sprite selectedSprite = null!;
    public Sprite simpleSprite = null!;

    private static readonly Color Chosen = Color.Red;
    private static readonly Color NotChosen = Color.White;

    protected override void OnFirstRun()
    {
        var store = Context.Store;
        sounds = [.. Context.Scenes.FindAll<AudioSource>()];
        if (PrefKeys.First.Read(store) == 0)
        {
            PrefKeys.First.Write(store, 1);
            PrefKeys.bgMusic.Write(store, 1f);
            PrefKeys.Sound.Write(store, 1f);
        }
        bgMusic.Value = PrefKeys.bgMusic.Read(store);
        Sound.Value = PrefKeys.Sound.Read(store);
        ApplyStoredVolumes();
        soundsPanel.SetActive(true);

        int level = Context.Quality.Level;
        Context.Log.Write("QL" + level.ToString(CultureInfo.InvariantCulture));
        if (level is >= 0 and <= 2) HighlightGraphics(level);

        int stored = PrefKeys.Controller.Read(store);
        if (stored is < 0 or > 2) Context.Log.Write($"Controller={stored} is not a control type; showing touch controls");
        HighlightControl(stored is 1 or 2 ? stored : 0);
        // Start from what is stored, so saving without touching the row keeps the player's choice.
        controller = stored is 1 or 2 ? stored : 0;
    }

    protected override void OnFrame()
    {
        SetVolumes(sounds, Sound.Value, bgMusic.Value);
    }

    // Called as the menu loads, long before the panel may first run: the stored volumes govern the
    // menu's sources from the start. Before any volume was stored the sources keep the scene's volumes.
    public void ApplyStoredVolumesAtLoad()
    {
        var store = Context.Store;
        if (PrefKeys.First.Read(store) == 0) return;
        SetVolumes(Context.Scenes.FindAll<AudioSource>(), PrefKeys.Sound.Read(store), PrefKeys.bgMusic.Read(store));
    }

    public void Touch() => PickControl(0);

    public void Steering() => PickControl(1);

    public void Tilt() => PickControl(2);

    public void SmoothGraphics() => PickGraphics(0);

    public void BalancedGraphics() => PickGraphics(1);

    public void H_DGraphics() => PickGraphics(2);

    public void SaveSettings()
    {
        var store = Context.Store;
        ControlModeChoice.Keep(Context, controller);
        AdsManager.instance!.Btn_Click_Audio();
        PrefKeys.bgMusic.Write(store, bgMusic.Value);
        PrefKeys.Sound.Write(store, Sound.Value);
        ApplyStoredVolumes();
    }

    public void ResetSettings()
    {
        var store = Context.Store;
        Context.VehicleSettings.SetControlMode(ControlMode.TouchScreen);
        PrefKeys.Controller.Write(store, 0);
        PrefKeys.SwapControl.Write(store, 0);
        // The whole row shows touch again, and a later save keeps it.
        controller = 0;
        HighlightControl(0);
        steeringBtn.Owner.FirstChild?.SetActive(false);
        tiltBtn.Owner.FirstChild?.SetActive(false);
        AdsManager.instance!.Btn_Click_Audio();
        PrefKeys.bgMusic.Write(store, 1f);
        PrefKeys.Sound.Write(store, 1f);
        bgMusic.Value = PrefKeys.bgMusic.Read(store);
        Sound.Value = PrefKeys.Sound.Read(store);
        ApplyStoredVolumes();
    }

    public void CloseSettings()
    {
        AdsManager.instance!.HideSmallBannerBL();
        settingsPanel.SetActive(false);
        carSelectionPanel.SetActive(false);
        menuPanel.SetActive(true);
        SaveSettings();
        AdsManager.instance!.Btn_Click_Audio();
        Context.Time.TimeScale = 1;
    }

    private void PickControl(int mode)
    {
        controller = mode;
        HighlightControl(mode);
        AdsManager.instance!.Btn_Click_Audio();
    }

    private void PickGraphics(int level)
    {
        Context.Quality.SetLevel(level, applyExpensiveChanges: true);
        HighlightGraphics(level);
    }

    private void HighlightControl(int mode)
    {
        touchBtn.Color = mode == 0 ? Chosen : NotChosen;
        steeringBtn.Color = mode == 1 ? Chosen : NotChosen;
        tiltBtn.Color = mode == 2 ? Chosen : NotChosen;
    }

    private void HighlightGraphics(int level)
    {
        smoothBtn.Sprite = level == 0 ? selectedSprite : simpleSprite;
        balancedBtn.Sprite = level == 1 ? selectedSprite : simpleSprite;
        hdBtn.Sprite = level == 2 ? selectedSprite : simpleSprite;
    }

    private void ApplyStoredVolumes() =>
        SetVolumes(sounds, PrefKeys.Sound.Read(Context.Store), PrefKeys.bgMusic.Read(Context.Store));

    // The music source may be among the given ones; it ends on the music volume because it is set last.
    private void SetVolumes(IReadOnlyList<AudioSource> effectsSources, float effects, float music)
    {
        for (int i = 0; i < effectsSources.Count; i++)
            if (effectsSources[i].Owner.IsAlive) effectsSources[i].Volume = effects;
        if (bgSource.Owner.IsAlive) bgSource.Volume = music;
    }
}
