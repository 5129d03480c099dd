using TightSpot.Platform.Ui;


namespace TightSpot.MenuBench;

/// <summary>
/// The main menu's engine frame, headless at 1920x1080 (no drawing): the hub at rest, the level list at rest,
/// and the level list dragged back and forth with the mouse. Three rounds each.
/// </summary>
internal static class FrameBench
{
    private const int WarmUp = 1200;
    private const int Measured = 12_000;

    public static int Run(string[] args)
    {
        using var rig = new MenuRig(Canvas.ReferenceResolution);
        rig.ToMenu();
        var host = rig.Host;
        Console.WriteLine($"menu frame: headless {host.ScreenSize.X}x{host.ScreenSize.Y}, {rig.Engine.BehaviourCount} behaviours, {Measured} frames after {WarmUp} warm-up");
        var sampler = new FrameSampler(WarmUp, Measured);
        long worst = 0;
        host.Input.MoveMouse(new System.Numerics.Vector2(60, 540));
        for (int round = 1; round <= 3; round++)
        {
            Console.WriteLine($"  main menu at rest, round {round}: {sampler.Run(_ => host.Frames(1))}");
            worst = Math.Max(worst, sampler.Bytes);
        }
        rig.OpenLevels();
        for (int round = 1; round <= 3; round++)
        {
            host.Input.MouseUp();
            host.Input.MoveMouse(new System.Numerics.Vector2(60, 540));
            Console.WriteLine($"  level list at rest, round {round}: {sampler.Run(_ => host.Frames(1))}");
            worst = Math.Max(worst, sampler.Bytes);
            var content = (RectTransform)host.Find("LevelContent")!.Transform;
            float low = float.MaxValue, high = float.MinValue;
            string figures = sampler.Run(i =>
            {
                rig.DragStep(i);
                host.Frames(1);
                low = MathF.Min(low, content.AnchoredPosition.X);
                high = MathF.Max(high, content.AnchoredPosition.X);
            });
            if (high - low < 100) throw new InvalidOperationException($"the drags moved the list only {high - low:F0} units");
            Console.WriteLine($"  level list dragged, round {round}: {figures}; the list moved over {high - low:F0} units");
            worst = Math.Max(worst, sampler.Bytes);
        }
        foreach (var fault in rig.Faults()) Console.WriteLine("  FAULT logged: " + fault);
        Console.WriteLine(worst == 0 ? "  steady frames allocate nothing" : $"  steady frames allocate: up to {worst} B over {Measured} frames");
        return worst == 0 && !rig.Faults().Any() ? 0 : 1;
    }
}
