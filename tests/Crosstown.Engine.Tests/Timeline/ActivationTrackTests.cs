/*
 * Checks that an activation track switches its object on inside half-open spans, start included
 * and end excluded, and that bad spans are rejected. Times are reached both by setting the
 * player's Time and by playing frames. xUnit makes a new instance for each case, so no engine is
 * shared.
 */
using Crosstown.Engine.Timeline;

namespace Crosstown.Engine.Tests.Timeline;

public sealed class ActivationTrackTests : IDisposable
{
    private readonly TimelineFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    [Theory]
    [InlineData(0.0, false)]
    [InlineData(0.999, false)]
    [InlineData(1.0, true)]
    [InlineData(1.5, true)]
    [InlineData(2.0, false)]
    [InlineData(2.5, false)]
    [InlineData(3.0, true)]
    [InlineData(3.99, true)]
    [InlineData(4.0, false)]
    [InlineData(5.0, false)]
    public void AnObjectIsActiveOnlyInsideItsSpans(double time, bool active)
    {
        var car = _fixture.Object("car");
        var asset = new TimelineAsset("scene", 5);
        // The later span is added first, so the result must not depend on the order of adding.
        asset.AddTrack(new ActivationTrack(car)).AddSpan(3, 4).AddSpan(1, 2);
        var player = _fixture.Director(asset);

        // No frame runs after this, so setting the time has to apply the tracks at once.
        player.Time = time;

        Assert.Equal(active, car.ActiveSelf);
    }

    [Fact]
    public void PlayingThroughSwitchesTheObjectOnAndOffAtTheSpanEdges()
    {
        var marker = _fixture.Object("marker");
        var asset = new TimelineAsset("scene", 2);
        asset.AddTrack(new ActivationTrack(marker)).AddSpan(0.5, 2);
        var player = _fixture.Director(asset);

        var seen = new List<bool>();
        player.Play();
        seen.Add(marker.ActiveSelf);
        for (int i = 0; i < 8; i++)
        {
            // 0.25 is exact in binary, so the second frame lands precisely on the start at 0.5.
            _fixture.Test.Frames(1, 0.25);
            seen.Add(marker.ActiveSelf);
        }

        // 0 to 1.75 in quarter seconds, then the end at 2 where the span is over.
        Assert.Equal(new[] { false, false, true, true, true, true, true, true, false }, seen);
    }

    [Theory]
    [InlineData(-1.0, 1.0)]
    [InlineData(2.0, 2.0)]
    [InlineData(1.0, double.PositiveInfinity)]
    [InlineData(double.NaN, 1.0)]
    public void ASpanMustStartAtZeroOrLaterAndEndAfterItStarts(double start, double end)
    {
        var track = new ActivationTrack(_fixture.Object("x"));

        // An empty span (2 to 2), an infinite end and a NaN start are refused as well as a
        // negative start.
        Assert.Throws<ArgumentOutOfRangeException>(() => track.AddSpan(start, end));
    }
}
