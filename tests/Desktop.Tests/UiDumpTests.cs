using System.Numerics;
using System.Text.Json;
using TightSpot.Platform;
using TightSpot.Platform.Hosting;
using TightSpot.Platform.Input;
using TightSpot.Platform.Render;
using TightSpot.Platform.Scenes;
using TightSpot.Platform.Services;
using TightSpot.Platform.Ui;

namespace TightSpot.Desktop.Tests;

public class UiDumpTests
{
    private sealed class Menu : SceneData
    {
        public override string Name => "Menu";

        public override IEnumerable<float> Build(Scene scene)
        {
            var canvas = UiBuild.Canvas(scene, "C");
            // Top-left corner 100 right and 50 down from the screen's top-left, 300x100.
            UiBuild.Button(canvas, "Play", new Vector2(0, 1), new Vector2(250, -100), new Vector2(300, 100), Color.White);
            UiBuild.Button(canvas, "Locked", new Vector2(0, 1), new Vector2(250, -300), new Vector2(300, 100), Color.White).Interactable = false;
            UiBuild.Button(canvas, "Covered", new Vector2(0, 1), new Vector2(250, -500), new Vector2(300, 100), Color.White);
            UiBuild.Node(canvas, "Sheet", new Vector2(0, 1), new Vector2(250, -500), new Vector2(400, 200)).Add(new Image { Color = Color.Black });
            yield return 1f;
        }
    }

    [Fact]
    public void The_dump_lists_clickable_controls_in_window_pixels_and_rewrites_only_on_change()
    {
        string dir = Path.Combine(Path.GetTempPath(), "ui-dump-" + Guid.NewGuid().ToString("N")[..8]);
        string path = Path.Combine(dir, "ui.json");
        try
        {
            var host = new HeadlessHost(new EngineOptions([new Menu()]));
            host.Frames(1);
            var dump = new UiDump(path, new GameLog());
            dump.Update(host.Ui, 1080);
            Assert.Equal([("Play", 100, 50, 300, 100)], Read(path));
            Assert.False(File.Exists(path + ".tmp"));

            File.WriteAllText(path, "untouched");
            host.Frames(1);
            dump.Update(host.Ui, 1080);
            Assert.Equal("untouched", File.ReadAllText(path));

            host.Find("Play")!.SetActive(false);
            host.Frames(1);
            dump.Update(host.Ui, 1080);
            Assert.Empty(Read(path));
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void Every_game_key_has_a_window_key()
    {
        var map = RaylibInput.BuildKeyMap();
        var missing = Enum.GetValues<Key>().Where(k => k != Key.None && map[(int)k] == Raylib_cs.KeyboardKey.Null).ToList();
        Assert.Empty(missing);
        Assert.Equal(map.Length, map.Distinct().Count());
    }

    private static List<(string, int, int, int, int)> Read(string path)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        return [.. doc.RootElement.EnumerateArray().Select(e => (e.GetProperty("name").GetString()!, e.GetProperty("x").GetInt32(),
            e.GetProperty("y").GetInt32(), e.GetProperty("w").GetInt32(), e.GetProperty("h").GetInt32()))];
    }
}
