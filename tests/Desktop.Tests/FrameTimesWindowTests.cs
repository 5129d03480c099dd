using System.Globalization;

namespace TightSpot.Desktop.Tests;

/// <summary>--frame-times: every frame the window showed, timed and written out when the game closes.</summary>
[Collection("Window")]
public class FrameTimesWindowTests
{
    [WindowFact]
    public void Every_frame_from_the_splash_into_the_menu_is_written_with_its_parts_when_the_game_closes()
    {
        using var game = GameWindow.Start("1280x720", "--frame-times", "frames.csv");
        game.WaitForLine("Scene 'MainMenu' is active");
        game.WaitForWidget("PlayButton");
        game.Close();
        Assert.Equal(0, game.WaitForExit());

        var lines = File.ReadAllLines(Path.Combine(game.DataDir, "frames.csv"));
        var header = lines[0].Split(',');
        var rows = lines.Skip(1).Select(l => l.Split(',')).ToList();
        string written = game.WaitForLine(l => l.StartsWith("Frame times: ", StringComparison.Ordinal), "the frame times written");
        Assert.Equal($"Frame times: {rows.Count} frames written to frames.csv", written);
        // The splash alone lasts 2.5 s: dozens of frames even on a slow machine.
        Assert.True(rows.Count > 30, $"only {rows.Count} frames recorded");
        double Cell(string[] row, string name) => double.Parse(row[Array.IndexOf(header, name)], CultureInfo.InvariantCulture);
        for (int i = 0; i < rows.Count; i++)
        {
            Assert.Equal(i.ToString(CultureInfo.InvariantCulture), rows[i][0]);
            double whole = Cell(rows[i], "ms"), parts = Cell(rows[i], "engine_ms") + Cell(rows[i], "draw_ms") + Cell(rows[i], "present_ms");
            Assert.True(whole > 0 && parts <= whole + 0.01, $"frame {i}: {whole} ms in all, {parts} ms in its parts");
            // The GL's pixels are the present's first part.
            double pixels = Cell(rows[i], "pixels_ms"), present = Cell(rows[i], "present_ms");
            Assert.True(pixels >= 0 && pixels <= present + 0.01, $"frame {i}: {pixels} ms of pixels in a present of {present} ms");
        }
        // Every frame clears and fills the window: llvmpipe's pixels take time in each, most of all with 4x MSAA.
        Assert.True(rows.Skip(1).Count(r => Cell(r, "pixels_ms") > 0.2) > rows.Count / 2, "the pixels' time stayed in the swap");
        var scenes = rows.Select(r => r[Array.IndexOf(header, "scene")]).Distinct().ToList();
        Assert.Equal(["Splash", "MainMenu"], scenes);
        // Between the two, the splash's frames that built the menu say so.
        Assert.Contains(rows, r => r[Array.IndexOf(header, "scene")] == "Splash" && r[Array.IndexOf(header, "loading")] == "1");
        // Slow frames are logged with their parts; the first one opens the window and is left out.
        int slow = rows.Skip(1).Count(r => Cell(r, "ms") > FrameRecorder.SlowMilliseconds);
        Assert.Equal(slow, game.Lines.Count(l => l.StartsWith("Slow frame ", StringComparison.Ordinal)));
    }
}
