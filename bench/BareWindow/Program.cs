using Raylib_cs;

// The floor for the game's start-up: the window library alone, opening a window as the game asks
// for one and drawing a title. Prints one line once the first frame is drawn, then closes.
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.Msaa4xHint);
Raylib.InitWindow(1280, 720, "Tight Spot");
Raylib.BeginDrawing();
Raylib.ClearBackground(new Color(20, 26, 42, 255));
Raylib.DrawText("Tight Spot", 480, 320, 60, Color.Gold);
Raylib.EndDrawing();
Console.WriteLine("First frame drawn");
Raylib.CloseWindow();
