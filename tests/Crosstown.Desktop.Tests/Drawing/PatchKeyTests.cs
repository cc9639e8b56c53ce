using System.Numerics;
using Crosstown.Desktop.Drawing;

namespace Crosstown.Desktop.Tests.Drawing;

public sealed class PatchKeyTests
{
    [Theory]
    [InlineData(0f, 0f, 0, 0)]
    [InlineData(127.9f, 127.9f, 0, 0)]
    [InlineData(128f, 0f, 1, 0)]
    [InlineData(-0.01f, 5f, -1, 0)]
    [InlineData(-128f, -128.01f, -1, -2)]
    [InlineData(1000f, -1000f, 7, -8)]
    public void APositionLiesInThe128MetrePatchThatContainsIt(float x, float z, int patchX, int patchZ)
    {
        Assert.Equal(new PatchKey(patchX, patchZ), PatchKey.Of(new Vector3(x, 55f, z)));
    }
}
