using System.Numerics;
using TightSpot.Game;
using TightSpot.Platform;
using TightSpot.Platform.Hosting;
using TightSpot.Platform.Services;
using TightSpot.Platform.Store;
using TightSpot.Platform.Ui;

namespace TightSpot.MenuBench;

/// <summary>
/// The whole game in the headless host on a fresh data folder (a first run), with the main menu's build steps
/// timed; it plays the splash, opens the level list the way the player does and drags it.
/// </summary>
internal sealed class MenuRig : IDisposable
{
    private const int DragCycle = 120;
    private const int DragFrames = 99;
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("tightspot-menubench-");
    private Vector2 dragCenter;
    private float dragReach;

    public MenuRig(Vector2 screen, ITextMeasure? measure = null)
    {
        var list = TightSpotGame.BuildList().ToArray();
        int menu = Array.FindIndex(list, s => s.Name == "MainMenu");
        Menu = new TimedSceneData(list[menu]);
        list[menu] = Menu;
        var options = TightSpotGame.Options(new PrefFile(Path.Combine(folder.FullName, "prefs.json"))) with { BuildList = list };
        var fakes = measure is null ? new HeadlessBackends() : new HeadlessBackends { TextMeasure = measure };
        Host = new HeadlessHost(options, fakes) { ScreenSize = screen };
    }

    public HeadlessHost Host { get; }

    public Engine Engine => Host.Engine;

    /// <summary>The main menu's recipe, with the times of its latest build's steps.</summary>
    public TimedSceneData Menu { get; }

    /// <summary>Runs the splash until it has started loading the main menu.</summary>
    public void UntilMenuLoadStarts()
    {
        if (!Host.RunUntil(() => Engine.Scenes.Pending?.SceneName == "MainMenu", 600)) throw new InvalidOperationException("the splash never loaded the main menu");
    }

    /// <summary>Runs into the main menu and on until its intro is over and its banners have come.</summary>
    public void ToMenu()
    {
        if (!Host.RunUntil(() => Host.SceneName == "MainMenu", 600)) throw new InvalidOperationException("the main menu never came");
        Settle();
    }

    /// <summary>Three seconds of frames: intros played, ads loaded.</summary>
    public void Settle() => Host.Seconds(3);

    /// <summary>Garage, then "Choose level", as the player clicks them; waits for the list's intro to hand it over to drags.</summary>
    public void OpenLevels()
    {
        Host.Click("GarageButton");
        Host.Frames(2);
        Host.Click("SelectCarButton");
        Settle();
        var view = Host.Find("LevelScroll") ?? throw new InvalidOperationException("no level list");
        if (view.GetComponent<ScrollRect>() is not { Enabled: true }) throw new InvalidOperationException("the level list does not take drags");
        var rect = ((RectTransform)view.Transform).ScreenRect;
        dragCenter = rect.Center;
        dragReach = rect.Width * 0.3f;
    }

    /// <summary>
    /// One frame of a drag loop over the level list: press right of the middle, drag left across 60 % of the
    /// list over 99 frames, let go and let it glide for 20; every other cycle drags back the other way.
    /// </summary>
    public void DragStep(int frame)
    {
        int phase = frame % DragCycle;
        float dir = frame / DragCycle % 2 == 0 ? -1 : 1;
        var from = dragCenter - new Vector2(dir * dragReach, 0);
        if (phase == 0)
        {
            Host.Input.MoveMouse(from);
            Host.Input.MouseDown();
        }
        else if (phase <= DragFrames) Host.Input.MoveMouse(from + new Vector2(dir * 2 * dragReach * phase / DragFrames, 0));
        else if (phase == DragFrames + 1) Host.Input.MouseUp();
    }

    /// <summary>Lines the game logged that point to a fault.</summary>
    public IEnumerable<string> Faults() => Host.Log.Where(l => l.Contains("xception", StringComparison.Ordinal));

    public void Dispose() => folder.Delete(recursive: true);
}
