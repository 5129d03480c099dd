namespace TightSpot.Tests.Support;

/// <summary>
/// Whether this run is CI (.ci/run sets TIGHT_SPOT_CI=1). There a missing display, xdotool or sound mixer is a
/// failure of the machine, not a reason to skip: a green run must have run every test.
/// </summary>
public static class Ci
{
    /// <summary>True when the tests run under CI.</summary>
    public static bool Required => Environment.GetEnvironmentVariable("TIGHT_SPOT_CI") == "1";
}
