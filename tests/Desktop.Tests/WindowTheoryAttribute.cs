namespace TightSpot.Desktop.Tests;

/// <summary>A table of cases that needs a real X display, skipped and failed as <see cref="WindowFactAttribute"/> is.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (WindowRequirements.Missing is { } reason && !Ci.Required) Skip = "this machine " + reason;
    }
}
