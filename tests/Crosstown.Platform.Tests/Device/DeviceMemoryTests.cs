/*
 * Checks that DeviceMemory reports the machine's own memory unless it is given a size, and that it
 * refuses a size that is not positive.
 */
using Crosstown.Platform.Device;

namespace Crosstown.Platform.Tests.Device;

public sealed class DeviceMemoryTests
{
    [Fact]
    public void TheMachinesMemoryIsReportedUnlessOverridden()
    {
        var machine = new DeviceMemory();
        Assert.False(machine.IsOverridden);
        Assert.True(machine.TotalMegabytes > 0);
        Assert.Equal(DeviceMemory.MachineMegabytes(), machine.TotalMegabytes);

        // An override is returned exactly as given, without rounding to a common memory size.
        var small = new DeviceMemory(1023);
        Assert.True(small.IsOverridden);
        Assert.Equal(1023, small.TotalMegabytes);
    }

    /// <summary>
    /// Zero is refused along with negative sizes, so 0 cannot be used to mean "no override".
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-5)]
    public void AMemoryThatIsNotPositiveIsRefused(int megabytes)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new DeviceMemory(megabytes));
    }
}
