/*
 * Checks that a transform track interpolates position and rotation between keyframes, holds the
 * end poses outside them, and sorts keyframes by time. Two tests call Sample directly, while the
 * third goes through a player to see the pose arrive on a real transform. Comparisons use small
 * tolerances, since the results are single-precision floats.
 */
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Timeline;

namespace Crosstown.Engine.Tests.Timeline;

public sealed class TransformTrackTests : IDisposable
{
    private readonly TimelineFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    [Theory]
    [InlineData(-1.0, 0f, 0f, 0f, 0f)]
    [InlineData(0.0, 0f, 0f, 0f, 0f)]
    [InlineData(1.0, 5f, 0f, 0f, 45f)]
    [InlineData(0.5, 2.5f, 0f, 0f, 22.5f)]
    [InlineData(2.0, 10f, 0f, 0f, 90f)]
    [InlineData(3.0, 10f, 2f, 5f, 135f)]
    [InlineData(4.0, 10f, 4f, 10f, 180f)]
    [InlineData(9.0, 10f, 4f, 10f, 180f)]
    public void PositionIsLinearAndRotationTurnsEvenlyBetweenKeyframes(double time, float x, float y, float z, float yaw)
    {
        var track = Track(_fixture.Object("camera"));

        // At 0.5 a quarter of the first segment has passed, giving x = 10 × 0.25 = 2.5 and yaw =
        // 90 × 0.25 = 22.5. Times -1 and 9 lie outside the keyframes and give the first and last
        // pose.
        track.Sample(time, out var position, out var rotation);

        AssertNear(new Vector3(x, y, z), position);
        AssertTurned(Yaw(yaw), rotation);
    }

    [Fact]
    public void ThePlayerMovesTheTargetInWorldSpaceEvenUnderAMovedParent()
    {
        var rig = _fixture.Object("rig");
        rig.Transform.Position = new Vector3(100, 0, 0);
        rig.Transform.Rotation = Yaw(30);
        // The parent is moved and turned, so writing the keyframe as a local pose would put the
        // camera far from the expected world position.
        var camera = _fixture.Engine.CreateObject("camera", rig.Transform);
        var asset = new TimelineAsset("scene", 4);
        asset.AddTrack(Track(camera));
        var player = _fixture.Director(asset);

        player.Time = 1;

        AssertNear(new Vector3(5, 0, 0), camera.Transform.Position);
        AssertTurned(Yaw(45), camera.Transform.Rotation);
    }

    [Fact]
    public void KeyframesAddedOutOfOrderPlayInTimeOrderAndTwoAtOneTimeMakeACut()
    {
        // The two keyframes at time 1 must keep the order they were added in: the first ends the
        // incoming segment and the second starts the outgoing one.
        var track = new TransformTrack(_fixture.Object("camera").Transform)
            .AddKeyframe(2, new Vector3(0, 0, 20), Quaternion.Identity)
            .AddKeyframe(1, new Vector3(0, 0, 10), Quaternion.Identity)
            .AddKeyframe(0, Vector3.Zero, Quaternion.Identity)
            .AddKeyframe(1, new Vector3(50, 0, 10), Quaternion.Identity);

        Assert.Equal(new[] { 0.0, 1.0, 1.0, 2.0 }, track.Keyframes.Select(k => k.Time));
        track.Sample(0.5, out var before, out _);
        // Exactly on the cut the second keyframe wins, so x is already 50.
        track.Sample(1.0, out var atCut, out _);
        // Halfway from (50, 0, 10) to (0, 0, 20), which is (25, 0, 15).
        track.Sample(1.5, out var after, out _);
        AssertNear(new Vector3(0, 0, 5), before);
        AssertNear(new Vector3(50, 0, 10), atCut);
        AssertNear(new Vector3(25, 0, 15), after);
    }

    /// <summary>
    /// Both segments last two seconds and turn 90 degrees, but the first moves along x and the
    /// second along y and z, so mixing up segments shows in the position.
    /// </summary>
    private static TransformTrack Track(SceneObject target) =>
        new TransformTrack(target.Transform)
            .AddKeyframe(0, Vector3.Zero, Quaternion.Identity)
            .AddKeyframe(2, new Vector3(10, 0, 0), Yaw(90))
            .AddKeyframe(4, new Vector3(10, 4, 10), Yaw(180));

    private static Quaternion Yaw(float degrees) => MathUtil.FromEulerDegrees(0, degrees, 0);

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    private static void AssertTurned(Quaternion expected, Quaternion actual)
    {
        // A quaternion and its negative are the same rotation, hence the absolute value. The cap
        // at 1 matters because rounding can push the dot product slightly above it, and Acos would
        // then return NaN.
        float dot = MathF.Min(1f, MathF.Abs(Quaternion.Dot(expected, actual)));
        // The dot product is the cosine of half the angle between the rotations, so the result is
        // doubled.
        float degrees = 2f * MathF.Acos(dot) * MathUtil.Rad2Deg;
        Assert.True(degrees < 0.1f, $"rotation is {degrees}° off");
    }
}
