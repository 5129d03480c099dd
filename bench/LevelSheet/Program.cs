using System.Diagnostics;
using System.Globalization;
using TightSpot.Game.Content;
using TightSpot.Game.Gameplay.Levels;
using TightSpot.LevelSheet;
using TightSpot.Platform.Render;

// Paints every level from above: one PNG per level and a contact sheet of all forty, 8 across.
string folder = args.Length > 0 ? args[0] : "level-sheet";
Directory.CreateDirectory(folder);
const int Tile = 320, Across = 8;
var catalogue = new LevelCatalogue();
var sheet = new Texture("LevelSheet", Tile * Across, Tile * ((LevelCatalogue.Count + Across - 1) / Across));
// How long the game takes to read and check a level as it opens the gameplay scene (after a warm-up).
var reads = new List<double>();
for (int round = 0; round < 21; round++)
    for (int i = 0; i < LevelCatalogue.Count; i++)
    {
        long start = Stopwatch.GetTimestamp();
        catalogue.Read(i);
        if (round > 0) reads.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
    }
reads.Sort();
Console.WriteLine(FormattableString.Invariant($"read and check a level: median {reads[reads.Count / 2]:0.00} ms, 95th {reads[reads.Count * 95 / 100]:0.00} ms, slowest {reads[^1]:0.00} ms ({reads.Count} reads)"));
var clock = Stopwatch.StartNew();
for (int i = 0; i < LevelCatalogue.Count; i++)
{
    var plan = catalogue.Read(i);
    var single = new Texture(plan.Title, 640, 640);
    LevelPicture.Paint(single, plan, 0, 0, 640);
    PngFile.Write(single, Path.Combine(folder, Path.ChangeExtension(LevelCatalogue.FileName(i), ".png")));
    LevelPicture.Paint(sheet, plan, i % Across * Tile, i / Across * Tile, Tile - 4);
}
PngFile.Write(sheet, Path.Combine(folder, "levels.png"));

// The four floor looks side by side, each tiled two by two to show the seams.
var looks = Enum.GetValues<FloorLook>();
var floors = new Texture("Floors", 512 * looks.Length, 512);
for (int k = 0; k < looks.Length; k++)
{
    var tile = FloorArt.Paint(looks[k]);
    for (int y = 0; y < 512; y++)
        for (int x = 0; x < 512; x++)
            floors.Pixels[y * floors.Width + k * 512 + x] = tile.Pixels[y % tile.Height * tile.Width + x % tile.Width];
}
PngFile.Write(floors, Path.Combine(folder, "floors.png"));
Console.WriteLine($"{LevelCatalogue.Count} levels painted into {Path.GetFullPath(folder)} in {clock.ElapsedMilliseconds.ToString(CultureInfo.InvariantCulture)} ms");
return 0;
