using System.Diagnostics;
using System.Numerics;
using TightSpot.Bench;
using TightSpot.Platform;
using TightSpot.Platform.Hosting;
using TightSpot.Platform.Input;
using TightSpot.Platform.Ui;

// Frame time and managed allocations of the UI path (layout, pointer routing, focus, looks) on a busy screen, headless.
const int Warmup = 600, Measured = 6000;
double worst = 0;
var host = new HeadlessHost(new EngineOptions([new BusyScreen()]));
host.Frames(2);
int graphics = host.Engine.Scenes.FindAll<Graphic>().Count;
Console.WriteLine($"UiBench: {BusyScreen.Controls} controls, {graphics} graphics, {host.Engine.BehaviourCount} behaviours, headless 1920x1080");
Console.WriteLine($"{"scenario",-34} {"us/frame",9} {"UI us",8} {"B/frame",8}");

Run("idle, mouse resting on a button", i => { if (i == 0) host.Input.MoveMouse(new Vector2(400, 900)); });
Run("mouse sweeping over the grid", i => host.Input.MoveMouse(new Vector2(100 + (i * 37) % 1700, 560 + (i * 13) % 500)));
Run("dragging the level list", i =>
{
    int phase = i % 120;
    if (phase == 0) { host.Input.MoveMouse(new Vector2(1500, 290)); host.Input.MouseDown(); }
    else if (phase < 100) host.Input.MoveMouse(new Vector2(1500 - phase * 12, 290));
    else if (phase == 100) host.Input.MouseUp();
});
Run("tab walking the focus", i =>
{
    if (i % 2 == 0) host.Input.KeyDown(Key.Tab);
    else host.Input.KeyUp(Key.Tab);
});

Console.WriteLine(worst == 0 ? "steady frames allocate nothing" : $"FAIL: steady frames allocate up to {worst:0.0} bytes");
return worst == 0 ? 0 : 1;

void Run(string name, Action<int> drive)
{
    for (int i = 0; i < Warmup; i++)
    {
        drive(i);
        host.Frames(1);
    }
    var ui = host.Ui;
    var engine = host.Engine;
    var clock = new Stopwatch();
    long before = GC.GetAllocatedBytesForCurrentThread();
    clock.Start();
    for (int i = 0; i < Measured; i++)
    {
        drive(Warmup + i);
        host.Frames(1);
    }
    clock.Stop();
    long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
    // The UI alone, stepped again on the same input (the frame's events have been taken): its events stage, then its layout.
    var uiClock = Stopwatch.StartNew();
    for (int i = 0; i < Measured; i++)
    {
        ui.Step(engine);
        ui.Layout(engine);
    }
    uiClock.Stop();
    long uiTicks = uiClock.ElapsedTicks;
    double us = clock.Elapsed.TotalMicroseconds / Measured;
    double uiUs = uiTicks * 1e6 / Stopwatch.Frequency / Measured;
    Console.WriteLine($"{name,-34} {us,9:0.0} {uiUs,8:0.0} {allocated / (double)Measured,8:0.0}  ({allocated} B in all)");
    worst = Math.Max(worst, allocated / (double)Measured);
}
