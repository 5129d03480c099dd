namespace TightSpot.Desktop.Tests;

/// <summary>
/// A test that needs a real X display and xdotool. A developer's run without them skips it; under CI
/// (TIGHT_SPOT_CI=1, set by .ci/run) it runs and fails, so a machine that lacks them cannot pass.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (WindowRequirements.Missing is { } reason && !Ci.Required) Skip = "this machine " + reason;
    }
}
