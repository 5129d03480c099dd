using TightSpot.Platform.Services;

namespace TightSpot.Game.Gameplay.Levels;

/// <summary>
/// The forty level files shipped inside the game. A level that is missing or does not pass its checks is
/// logged with what is wrong and the nearest level that does is played instead, the easier one first.
/// </summary>
public sealed class LevelCatalogue
{
    /// <summary>How many levels the game has.</summary>
    public const int Count = 40;

    private readonly Func<string, string?> readFile;

    /// <summary>The levels built into the game.</summary>
    public LevelCatalogue() : this(BuiltIn) { }

    /// <summary>Levels read through <paramref name="readFile"/>, which returns a file's text by name or null if there is none.</summary>
    public LevelCatalogue(Func<string, string?> readFile) => this.readFile = readFile;

    /// <summary>The file name of the level at a 0-based index.</summary>
    public static string FileName(int index) => $"level{index + 1:00}.json";

    /// <summary>Reads and checks the level at a 0-based index; a missing or faulty file throws <see cref="LevelFormatException"/>.</summary>
    public LevelPlan Read(int index)
    {
        string file = FileName(index);
        string json = (index is >= 0 and < Count ? readFile(file) : null)
            ?? throw new LevelFormatException(file, "file", "there is no such level file");
        return LevelReader.Read(file, json);
    }

    /// <summary>The level at a 0-based index, or, if it cannot be played, the nearest one that can; every refusal is logged.</summary>
    public LevelPlan Load(int index, GameLog log)
    {
        int start = Math.Clamp(index, 0, Count - 1);
        if (start != index) log.Write($"Level {index + 1} does not exist; playing level {start + 1}");
        for (int step = 0; step < 2 * Count; step++)
        {
            int candidate = start + (step % 2 == 1 ? -(step + 1) / 2 : step / 2);
            if (candidate is < 0 or >= Count) continue;
            try
            {
                var plan = Read(candidate);
                if (candidate != start) log.Write($"Playing level {candidate + 1} instead of level {start + 1}");
                return plan;
            }
            catch (LevelFormatException e)
            {
                log.Write("Level refused: " + e.Message);
            }
        }
        throw new InvalidOperationException("No level file of the game can be played");
    }

    /// <summary>The text of a level file built into the game, or null if there is none by that name.</summary>
    public static string? BuiltIn(string file)
    {
        using var stream = typeof(LevelCatalogue).Assembly.GetManifestResourceStream("levels/" + file);
        if (stream is null) return null;
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
