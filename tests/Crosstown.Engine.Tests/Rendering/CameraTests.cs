/*
 * Checks which values Camera accepts for its layer cull table and its lens, and that an accepted
 * table is copied.
 */
using Crosstown.Engine.Rendering;

namespace Crosstown.Engine.Tests.Rendering;

public sealed class CameraTests
{
    [Fact]
    public void AssigningACullTableCopiesIt()
    {
        var camera = new Camera();
        var table = new float[Camera.LayerCount];
        table[20] = 800f;

        camera.LayerCullDistances = table;
        table[20] = 1f;

        Assert.Equal(800f, camera.LayerCullDistances[20]);
    }

    [Theory]
    [InlineData(31, 0f)]
    [InlineData(33, 0f)]
    [InlineData(32, -1f)]
    [InlineData(32, float.NaN)]
    public void ACullTableOfTheWrongSizeOrWithNegativeDistancesIsRefused(int length, float bad)
    {
        var camera = new Camera();
        var table = new float[length];
        // Lengths 31 and 33 carry a harmless 0, so only the length is wrong; at 32 the last entry
        // is the only fault.
        table[^1] = bad;

        Assert.Throws<ArgumentException>(() => camera.LayerCullDistances = table);
        // A refused table must leave the previous one, all zeros on a new camera, in place.
        Assert.All(camera.LayerCullDistances, d => Assert.Equal(0f, d));
    }

    [Theory]
    [InlineData(0f, 0.1f, 1000f)]
    [InlineData(180f, 0.1f, 1000f)]
    [InlineData(60f, 0f, 1000f)]
    [InlineData(60f, 0.1f, 0.05f)]
    [InlineData(60f, 0.1f, float.PositiveInfinity)]
    public void ImpossibleLensesAreRefused(float fieldOfView, float near, float far)
    {
        var camera = new Camera();

        // Any of the three setters may throw; near is set before far because 0.05 is out of order
        // only beside 0.1.
        Assert.Throws<ArgumentOutOfRangeException>(() =>
        {
            camera.FieldOfView = fieldOfView;
            camera.NearDistance = near;
            camera.FarDistance = far;
        });
    }
}
