using System.Diagnostics;
using System.Numerics;
using TightSpot.Game.Garage;

namespace TightSpot.MenuBench;

/// <summary>
/// The showroom of the main menu: browsing headless (the engine frame while the next car is shown every frame,
/// against the showroom at rest), and, with a display, drawn into a hidden window as the game draws it: the time
/// from the click on Garage to the end of the first frame presented with the showroom's panel, the first time
/// after a menu load (which spawns the eight cars) and again after Back, and the drawn frame while browsing.
/// </summary>
internal static class GarageBench
{
    private const int WarmUp = 1200;
    private const int Measured = 12_000;
    private const int Opens = 15;

    public static int Run(string[] args)
    {
        int status = Browse();
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("garage: no DISPLAY, so the drawn part is left out; run under xvfb-run -a -s \"-screen 0 1280x720x24\"");
            return status;
        }
        return status | GarageDrawn.Run(args.Contains("--no-msaa"), Opens);
    }

    private static int Browse()
    {
        using var rig = new MenuRig(new Vector2(1280, 720));
        rig.ToMenu();
        var host = rig.Host;
        host.Click("GarageButton");
        rig.Settle();
        var showroom = Tork_CarSelectionExample.instance ?? throw new InvalidOperationException("no showroom");
        Console.WriteLine($"garage browse: headless 1280x720, {showroom.SpawnedVehicles.Count} cars, {rig.Engine.BehaviourCount} behaviours, {Measured} frames after {WarmUp} warm-up");
        host.Input.MoveMouse(new Vector2(30, 360));
        var sampler = new FrameSampler(WarmUp, Measured);
        // Judged on the last round: until 5,000 clicks have sounded, the audio stage's record of played sounds (kept
        // for tests, capped at 5,000) is still growing.
        long last = 0;
        Action<int> still = _ => host.Frames(1);
        Action<int> browse = _ =>
        {
            showroom.NextVehicle();
            host.Frames(1);
        };
        for (int round = 1; round <= 3; round++)
        {
            Console.WriteLine($"  showroom at rest, round {round}: {sampler.Run(still)}");
            Console.WriteLine($"  next car every frame, round {round}: {sampler.Run(browse)}");
            last = sampler.Bytes;
        }
        int shown = showroom.SpawnedVehicles.Count(c => c.Owner.ActiveInHierarchy);
        if (shown != 1) throw new InvalidOperationException($"{shown} cars on show after browsing");
        foreach (var fault in rig.Faults()) Console.WriteLine("  FAULT logged: " + fault);
        Console.WriteLine(last == 0 ? "  browsing allocates nothing in the last round" : $"  browsing allocates {last} B over the last round's {Measured} frames");
        return last == 0 && !rig.Faults().Any() ? 0 : 1;
    }

    /// <summary>Milliseconds and frames from the release of a click on a widget until <paramref name="done"/> holds after a drawn frame.</summary>
    public static (double Ms, int Frames) TimeClick(MenuRig rig, Action drawnFrame, string widget, Func<bool> done)
    {
        var host = rig.Host;
        var point = host.ClickPoint(widget);
        host.Input.MoveMouse(point);
        drawnFrame();
        host.Input.MouseDown();
        drawnFrame();
        host.Input.MouseUp();
        long t0 = Stopwatch.GetTimestamp();
        int frames = 0;
        do
        {
            drawnFrame();
            if (++frames > 600) throw new InvalidOperationException($"a click on {widget} never led where it should");
        }
        while (!done());
        return (Stopwatch.GetElapsedTime(t0).TotalMilliseconds, frames);
    }
}
