namespace TightSpot.Desktop;

/// <summary>
/// The game's options as given: "--name value", "--name=value" or a bare switch. Parsed by hand, as a
/// general parser's setup cost the start-up more than everything else before the window.
/// </summary>
internal sealed class CommandLine
{
    private static readonly (string Name, bool TakesValue, string Description)[] Options =
    [
        ("--data-dir", true, "Folder for the saved state and the log (default: the user's data folder)"),
        ("--window", true, "Window size as WIDTHxHEIGHT (default 1280x720)"),
        ("--fullscreen", false, "Start in fullscreen (F11 toggles)"),
        ("--ui-dump", true, "Write the visible buttons and their screen rectangles as JSON to FILE whenever the screen changes"),
        ("--offline", false, "Run as if there were no internet connection"),
        ("--quality", true, "Graphics quality to start at: 0 Smooth, 1 Balanced, 2 HD (default 2)"),
        ("--ad-fill", true, "Share of ad requests that get an ad, 0 to 1 (default 1); 0 makes every ad fail"),
        ("--frame-times", true, "Log frames over 50 ms with what ran in them, and write every frame's time to FILE as CSV on exit"),
        ("--autopilot", false, "Let the autopilot drive the chosen level along its stored route, through the same controls a player uses"),
    ];

    private readonly Dictionary<string, string> values = new(StringComparer.Ordinal);
    private readonly HashSet<string> switches = new(StringComparer.Ordinal);

    private CommandLine()
    {
    }

    /// <summary>True when the player asked for the list of options.</summary>
    public bool HelpAsked { get; private set; }

    /// <summary>The value given for an option, or null when it was not given (the last one counts).</summary>
    public string? Value(string name) => values.GetValueOrDefault(name);

    /// <summary>Whether a switch was given.</summary>
    public bool Has(string name) => switches.Contains(name);

    /// <summary>Reads the arguments; null with <paramref name="error"/> set when one is not understood.</summary>
    public static CommandLine? Parse(IReadOnlyList<string> args, out string? error)
    {
        var line = new CommandLine();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            if (arg is "--help" or "-h" or "-?")
            {
                line.HelpAsked = true;
                continue;
            }
            int equals = arg.IndexOf('=', StringComparison.Ordinal);
            string name = equals > 0 && arg.StartsWith("--", StringComparison.Ordinal) ? arg[..equals] : arg;
            int known = Array.FindIndex(Options, o => o.Name == name);
            if (known < 0)
            {
                error = $"{arg}: not an option of the game; --help lists them";
                return null;
            }
            if (!Options[known].TakesValue)
            {
                if (equals > 0)
                {
                    error = $"{name}: takes no value, got '{arg[(equals + 1)..]}'";
                    return null;
                }
                line.switches.Add(name);
                continue;
            }
            if (equals > 0) line.values[name] = arg[(equals + 1)..];
            // "--ui-dump --offline" is a forgotten value, not a file named --offline; "--quality -1" is a bad value.
            else if (i + 1 < args.Count && !IsOption(args[i + 1])) line.values[name] = args[++i];
            else
            {
                error = $"{name}: expected a value after it";
                return null;
            }
        }
        return line;
    }

    private static bool IsOption(string arg)
    {
        int equals = arg.IndexOf('=', StringComparison.Ordinal);
        string name = equals > 0 ? arg[..equals] : arg;
        return name is "--help" or "-h" or "-?" || Array.Exists(Options, o => o.Name == name);
    }

    /// <summary>The list of options, as --help prints it.</summary>
    public static string Help()
    {
        var text = new System.Text.StringBuilder("Tight Spot: a 3D car-parking game\n\nUsage: TightSpot [options]\n\nOptions:\n");
        foreach (var (name, takesValue, description) in Options)
            text.Append($"  {(takesValue ? name + " VALUE" : name),-22}{description}\n");
        text.Append($"  {"-h, --help",-22}Show this list of options\n");
        return text.ToString();
    }
}
