using System.Runtime.CompilerServices;

namespace TightSpot.Desktop.Render;

/// <summary>Remembers which things a drawing fault was said about, so a bad mesh costs one log line, not one a frame.</summary>
internal sealed class FaultLog
{
    private readonly ConditionalWeakTable<object, object> said = new();

    /// <summary>True the first time it is asked about a thing, false after.</summary>
    public bool First(object what)
    {
        if (said.TryGetValue(what, out _)) return false;
        said.Add(what, what);
        return true;
    }
}
