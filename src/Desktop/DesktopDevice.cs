using System.Net.NetworkInformation;
using TightSpot.Platform.Services;

namespace TightSpot.Desktop;

/// <summary>Readings of this machine: network, battery and memory from the operating system.</summary>
internal sealed class DesktopDevice : IDevice
{
    private const int LowMemoryMB = 256;
    private const double NetworkCheckSeconds = 5;
    private readonly bool offline;
    private double nextMemoryCheck;
    private double nextNetworkCheck;
    private bool lowMemoryRaised;

    // Listing the network interfaces reads dozens of files: done on a worker thread, never in a frame.
    private readonly Task firstNetworkReading;
    private Task networkReading = Task.CompletedTask;
    private volatile bool reachable;

    public DesktopDevice(bool offline)
    {
        this.offline = offline;
        firstNetworkReading = offline ? Task.CompletedTask : Task.Run(ReadNetwork);
    }

    /// <summary>The latest reading; only the very first can wait for its worker, which starts with the game.</summary>
    public bool InternetReachable
    {
        get
        {
            if (offline) return false;
            firstNetworkReading.Wait();
            return reachable;
        }
    }

    public float BatteryLevel
    {
        get
        {
            try
            {
                var supplies = new DirectoryInfo("/sys/class/power_supply");
                if (!supplies.Exists) return 1f;
                foreach (var dir in supplies.GetDirectories("BAT*"))
                {
                    var capacity = Path.Combine(dir.FullName, "capacity");
                    if (File.Exists(capacity) && int.TryParse(File.ReadAllText(capacity).Trim(), out int percent))
                        return Math.Clamp(percent / 100f, 0f, 1f);
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            return 1f;
        }
    }

    public int SystemMemoryMB { get; } = ReadMeminfo("MemTotal:") is { } kb ? (int)(kb / 1024) : (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));

    public event Action? LowMemory;

    /// <summary>Looks at free memory now and then (on the frame thread) and raises the notice once when it runs low; refreshes the network reading.</summary>
    public void Poll(double unscaledTime)
    {
        if (!offline && unscaledTime >= nextNetworkCheck && firstNetworkReading.IsCompleted && networkReading.IsCompleted)
        {
            nextNetworkCheck = unscaledTime + NetworkCheckSeconds;
            networkReading = Task.Run(ReadNetwork);
        }
        if (lowMemoryRaised || unscaledTime < nextMemoryCheck) return;
        nextMemoryCheck = unscaledTime + 5;
        if (ReadMeminfo("MemAvailable:") is { } kb && kb / 1024 < LowMemoryMB)
        {
            lowMemoryRaised = true;
            LowMemory?.Invoke();
        }
    }

    private void ReadNetwork()
    {
        try
        {
            foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
                if (nic.OperationalStatus == OperationalStatus.Up && nic.NetworkInterfaceType != NetworkInterfaceType.Loopback)
                {
                    reachable = true;
                    return;
                }
        }
        catch (NetworkInformationException) { }
        reachable = false;
    }

    private static long? ReadMeminfo(string field)
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/meminfo"))
                if (line.StartsWith(field, StringComparison.Ordinal))
                {
                    var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                    if (parts.Length >= 2 && long.TryParse(parts[1], out long kb)) return kb;
                }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return null;
    }
}
