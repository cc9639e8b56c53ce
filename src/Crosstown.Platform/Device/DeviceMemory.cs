namespace Crosstown.Platform.Device;

/// <summary>The device's total memory in megabytes: the machine's, unless the command line says otherwise.</summary>
public sealed class DeviceMemory
{
    private const long BytesPerMegabyte = 1024 * 1024;

    /// <param name="overrideMegabytes">The memory to report instead of the machine's (<c>--device-ram-mb</c>); null for the machine's.</param>
    public DeviceMemory(int? overrideMegabytes = null)
    {
        if (overrideMegabytes is <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(overrideMegabytes), overrideMegabytes, "device memory must be a positive number of megabytes");
        }

        TotalMegabytes = overrideMegabytes ?? MachineMegabytes();
        IsOverridden = overrideMegabytes is not null;
    }

    public int TotalMegabytes { get; }

    public bool IsOverridden { get; }

    /// <summary>What the runtime may use of the machine: its memory, or a container's limit when lower.</summary>
    public static int MachineMegabytes() =>
        (int)Math.Min(int.MaxValue, GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / BytesPerMegabyte);
}
