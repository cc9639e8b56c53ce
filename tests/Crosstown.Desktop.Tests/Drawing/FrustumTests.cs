/*
 * Checks Frustum.Intersects, which tells whether an axis-aligned box may be visible to the camera
 * described by Set. A box is rejected when it lies wholly outside one plane, so a box that
 * straddles a plane or surrounds the eye counts as in view. Each test calls Set before asking,
 * either through LookingForward or with a camera of its own.
 */
using System.Numerics;
using Crosstown.Desktop.Drawing;

namespace Crosstown.Desktop.Tests.Drawing;

public sealed class FrustumTests
{
    // At the origin looking along +Z, 60 degrees tall, twice as wide as tall, from 1 to 100 units.
    private static Frustum LookingForward(float aspect = 2f)
    {
        var frustum = new Frustum();
        // Half of 60 degrees is 30, so the view reaches tan 30 = 0.577 times the depth up and
        // down, and twice that to each side at aspect 2.
        frustum.Set(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX, 60f, aspect, 1f, 100f);
        return frustum;
    }

    /// <summary>
    /// At depth 12 the top edge is near y = 6.9 and the right edge near x = 13.9, so a box from y =
    /// 8 is out and one from x = 9 is in.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, bool> Boxes => new()
    {
        { "straight ahead", new Vector3(-1, -1, 10), new Vector3(1, 1, 12), true },
        { "behind the eye", new Vector3(-1, -1, -12), new Vector3(1, 1, -10), false },
        { "closer than the near plane", new Vector3(-0.1f, -0.1f, 0.2f), new Vector3(0.1f, 0.1f, 0.5f), false },
        { "beyond the far plane", new Vector3(-1, -1, 101), new Vector3(1, 1, 105), false },
        { "reaching back over the far plane", new Vector3(-1, -1, 99), new Vector3(1, 1, 105), true },
        { "above the top edge", new Vector3(-1, 8, 10), new Vector3(1, 9, 12), false },
        { "below the bottom edge", new Vector3(-1, -9, 10), new Vector3(1, -8, 10.5f), false },
        { "wide to the right, still inside the wide view", new Vector3(9, -1, 10), new Vector3(10, 1, 12), true },
        { "past the right edge", new Vector3(30, -1, 10), new Vector3(31, 1, 12), false },
        { "past the left edge", new Vector3(-31, -1, 10), new Vector3(-30, 1, 12), false },
        { "straddling the left edge", new Vector3(-30, -1, 20), new Vector3(-20, 1, 22), true },
        { "around the eye", new Vector3(-5, -5, -5), new Vector3(5, 5, 5), true },
    };

    [Theory]
    [MemberData(nameof(Boxes))]
    public void ABoxIsInViewUnlessItLiesWhollyOutsideOnePlane(string where, Vector3 min, Vector3 max, bool inView)
    {
        Assert.True(LookingForward().Intersects(min, max) == inView, where);
    }

    [Fact]
    public void TheWidthOfTheViewFollowsTheWindowShape()
    {
        var min = new Vector3(9, -1, 10);
        var max = new Vector3(10, 1, 12);

        Assert.True(LookingForward(aspect: 2f).Intersects(min, max));
        // At aspect 0.5 the side edge at depth 12 is only about 3.5 out, short of the box at 9.
        Assert.False(LookingForward(aspect: 0.5f).Intersects(min, max));
    }

    [Fact]
    public void ATurnedCameraSeesWhatLiesAlongItsOwnForward()
    {
        var frustum = new Frustum();
        // Looking along -x from x = 50, the first box is 48 to 50 units ahead and the second
        // equally far behind.
        frustum.Set(new Vector3(50, 2, 0), -Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, 60f, 16f / 9f, 0.1f, 600f);

        Assert.True(frustum.Intersects(new Vector3(0, 0, -2), new Vector3(2, 4, 2)));
        Assert.False(frustum.Intersects(new Vector3(98, 0, -2), new Vector3(100, 4, 2)));
    }
}
