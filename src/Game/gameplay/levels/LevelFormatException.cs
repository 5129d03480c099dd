namespace TightSpot.Game.Gameplay.Levels;

/// <summary>A level file that cannot be played: names the file, the field and what is wrong with it.</summary>
public sealed class LevelFormatException : Exception
{
    public LevelFormatException(string file, string field, string problem)
        : base($"{file}: {field}: {problem}")
    {
        File = file;
        Field = field;
        Problem = problem;
    }

    public LevelFormatException() { }

    public LevelFormatException(string message) : base(message) { }

    public LevelFormatException(string message, Exception inner) : base(message, inner) { }

    /// <summary>The level file's name.</summary>
    public string File { get; } = "";

    /// <summary>The field at fault, as a path such as obstacles[3].x.</summary>
    public string Field { get; } = "";

    /// <summary>What is wrong with it.</summary>
    public string Problem { get; } = "";
}
