/*
 * Checks the analytics handler and the ad impression report by reading back the events they write,
 * one JSON object per line, to the rig's file. Events count once InitializeFirebase_Analytics has
 * run; anything logged earlier is dropped and not queued. The handler is reached through a static
 * Instance, which the report relies on as well, so each test runs a frame first to let the handler
 * start.
 */
using System.Text.Json;
using Crosstown.Game.Services;

namespace Crosstown.Game.Tests.Services;

public sealed class AnalyticsHandlerTests : IDisposable
{
    private readonly ServicesRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void AnEventSentBeforeSetUpIsLostAndLaterOnesArrive()
    {
        int heard = 0;
        _rig.Frames(1);
        _rig.Analytics.LogFirebaseEvent("too_early");

        FirebaseAnalyticsHandler.OnFireEvent += () => heard++;
        _rig.Analytics.InitializeFirebase_Analytics();
        // Added after set-up, this listener would add 10 if the event fired again or were replayed
        // to latecomers. A total of 1 shows that it fires once, during set-up.
        FirebaseAnalyticsHandler.OnFireEvent += () => heard += 10;
        _rig.Analytics.LogFirebaseEvent("with_pairs", new Dictionary<string, string> { ["a"] = "1", ["b"] = "2" });
        _rig.Analytics.LogFirebaseEvent_Group("grouped", 3, ["x", "y"], ["1"]);
        _rig.Analytics.LogFirebaseEvent_Group("none", -2, ["x"], ["1"]);

        Assert.Equal(1, heard);
        var events = Events();
        Assert.Equal(["with_pairs", "grouped", "none"], events.Select(e => e.GetProperty("name").GetString()));
        // Three pairs were asked for from two names and one value, so just the complete pair x is
        // written. A count of -2 is accepted too, and its event still arrives.
        Assert.Equal(["x"], events[1].GetProperty("parameters").EnumerateObject().Select(p => p.Name));
        Assert.Equal(1, _rig.Logged("Enabling data collection."));
    }

    [Fact]
    public void ALaterHandlerRemovesItselfAndTheFirstStays()
    {
        _rig.Frames(1);
        var later = _rig.Engine.CreateObject("Later").AddComponent(new FirebaseAnalyticsHandler());
        _rig.Frames(1);

        Assert.Same(_rig.Analytics, FirebaseAnalyticsHandler.Instance);
        Assert.True(later.IsDestroyed);
        // Only the surplus component goes; its scene object, which may carry other components,
        // stays.
        Assert.False(later.SceneObject.IsDestroyed);
    }

    [Fact]
    public void TheAdImpressionReportCarriesSixParametersAndNeedsAValue()
    {
        _rig.Frames(1);

        // Without a value the report returns false and writes nothing, which is why two events are
        // expected from three calls.
        Assert.False(AdImpressionReport.Send("unit-a", AdImpressionReport.Rewarded, null, "USD"));
        Assert.True(AdImpressionReport.Send("unit-a", AdImpressionReport.Rewarded, 1_500_000, "USD"));
        Assert.True(AdImpressionReport.Send("unit-b", AdImpressionReport.AppOpen, 2_500, "EUR"));

        var events = Events();
        Assert.Equal(2, events.Length);
        var first = events[0].GetProperty("parameters").EnumerateObject().Select(p => (p.Name, p.Value.ToString())).ToArray();
        // Amounts come in as millionths of the currency unit: 1,500,000 is written as 1.5 and
        // 2,500 as 0.0025. The comparison also fixes the order of the parameters.
        Assert.Equal(
            [("ad_platform", "AdMob"), ("ad_source", "AdMob"), ("ad_unit_name", "unit-a"), ("ad_format", "Rewarded Ad"), ("value", "1.5"), ("currency", "USD")],
            first);
        Assert.Equal(0.0025, events[1].GetProperty("parameters").GetProperty("value").GetDouble());
    }

    private JsonElement[] Events() =>
        File.ReadAllLines(_rig.AnalyticsFile).Select(l => JsonDocument.Parse(l).RootElement).ToArray();
}
