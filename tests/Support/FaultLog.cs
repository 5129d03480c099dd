using TightSpot.Platform.Services;

namespace TightSpot.Tests.Support;

/// <summary>
/// Turns an exception that the engine caught and logged back into a failure of the test, at the moment it
/// happens: a throw in a behaviour, a routine or a button is a fault even though the game goes on.
/// </summary>
public static class FaultLog
{
    /// <summary>Makes <paramref name="log"/> throw <see cref="GameFaultException"/> on every "Exception in" line, and returns it.</summary>
    public static GameLog Watch(GameLog log)
    {
        log.AddSink(static line =>
        {
            if (line.StartsWith("Exception in", StringComparison.Ordinal)) throw new GameFaultException(line);
        });
        return log;
    }
}
