using System.Diagnostics;
using System.Globalization;
using TightSpot.Game.Gameplay.Levels;
using TightSpot.LevelSheet;
using TightSpot.Platform.Render;

// Paints every level from above: one PNG per level and a contact sheet of all forty, 8 across.
string folder = args.Length > 0 ? args[0] : "level-sheet";
Directory.CreateDirectory(folder);
const int Tile = 320, Across = 8;
var catalogue = new LevelCatalogue();
var sheet = new Texture("LevelSheet", Tile * Across, Tile * ((LevelCatalogue.Count + Across - 1) / Across));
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
Console.WriteLine($"{LevelCatalogue.Count} levels painted into {Path.GetFullPath(folder)} in {clock.ElapsedMilliseconds.ToString(CultureInfo.InvariantCulture)} ms");
return 0;
