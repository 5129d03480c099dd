namespace TightSpot.Platform.Services;

/// <summary>A device whose readings a test sets.</summary>
public sealed class FakeDevice : IDevice
{
    /// <summary>Counts battery reads, so tests can tell whether the battery was looked at.</summary>
    public int BatteryReads { get; private set; }

    private float battery = 1f;

    /// <inheritdoc/>
    public bool InternetReachable { get; set; } = true;

    /// <inheritdoc/>
    public float BatteryLevel
    {
        get
        {
            BatteryReads++;
            return battery;
        }
        set => battery = value;
    }

    /// <inheritdoc/>
    public int SystemMemoryMB { get; set; } = 8192;

    /// <inheritdoc/>
    public event Action? LowMemory;

    /// <summary>Raises the low-memory notice.</summary>
    public void RaiseLowMemory() => LowMemory?.Invoke();
}
