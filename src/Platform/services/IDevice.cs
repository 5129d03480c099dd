namespace TightSpot.Platform.Services;

/// <summary>Readings of the machine the game runs on.</summary>
public interface IDevice
{
    /// <summary>True when some network other than loopback is up.</summary>
    bool InternetReachable { get; }

    /// <summary>Battery charge from 0 to 1; a machine without a battery reports 1.</summary>
    float BatteryLevel { get; }

    /// <summary>Installed memory in megabytes.</summary>
    int SystemMemoryMB { get; }

    /// <summary>Raised (on the frame thread) when the system runs low on memory.</summary>
    event Action? LowMemory;
}
