/*
 * Exercises the analytics log by sending events to FirebaseAnalytics and reading back what it
 * wrote. Accepted events are read from the file in the temporary folder by Lines, while refusals
 * are looked for in the memory sink behind the log. xUnit builds a new instance of the class for
 * each test case, so the folder, sink and analytics object start fresh and Dispose removes the
 * folder afterwards.
 */
using System.Text.Json;
using Crosstown.Engine.Logging;
using Crosstown.Platform.Firebase;
using Crosstown.Testing;

namespace Crosstown.Platform.Tests.Firebase;

public sealed class AnalyticsTests : IDisposable
{
    private readonly TemporaryFolder _folder = new();
    private readonly MemorySink _sink = new();
    private readonly FirebaseAnalytics _analytics;

    public AnalyticsTests()
    {
        // The clock is fixed, with 250 ms in it, so the written time can be compared as exact text
        // down to its milliseconds.
        _analytics = new FirebaseAnalytics(_folder.Path, () => new DateTimeOffset(2026, 5, 1, 12, 30, 15, 250, TimeSpan.Zero), new Log(_sink));
    }

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void EachEventIsOneJsonLineWithItsTimeParametersAndUserProperties()
    {
        _analytics.SetUserProperty("sign_up_method", "Google");
        _analytics.LogEvent("level_start");
        _analytics.LogEvent("ad_impression", new Parameter("ad_format", "Banner"), new Parameter("value", 1.5));

        var lines = Lines();
        Assert.Equal(2, lines.Length);
        Assert.Equal("2026-05-01T12:30:15.250Z", lines[0].GetProperty("time").GetString());
        Assert.Equal("level_start", lines[0].GetProperty("name").GetString());
        Assert.Equal("Google", lines[0].GetProperty("userProperties").GetProperty("sign_up_method").GetString());
        var parameters = lines[1].GetProperty("parameters");
        // GetDouble throws on a JSON string, so this also shows that a numeric parameter is
        // written as a number and not as text.
        Assert.Equal(("Banner", 1.5), (parameters.GetProperty("ad_format").GetString(), parameters.GetProperty("value").GetDouble()));
    }

    /// <summary>
    /// Each row breaks one naming rule and gives the reason expected in the log; the last name has
    /// 43 characters against a limit of 40.
    /// </summary>
    [Theory]
    [InlineData("", "its name is empty")]
    [InlineData("1st_event", "its name does not start with a letter")]
    [InlineData("bad-name", "its name holds a character other than letters, digits and underscores")]
    [InlineData("firebase_thing", "its name starts with the reserved prefix \"firebase_\"")]
    [InlineData("session_start", "its name is reserved for the service")]
    [InlineData("an_event_name_that_is_far_longer_than_forty", "its name is longer than 40 characters")]
    public void AnEventWithANameTheServiceRefusesIsDroppedWithOneLine(string name, string problem)
    {
        _analytics.LogEvent(name);

        Assert.False(File.Exists(_folder.Combine(FirebaseAnalytics.FileName)));
        Assert.Single(_sink.Lines, l => l.Contains("dropped: " + problem, StringComparison.Ordinal));
    }

    [Fact]
    public void BadParametersDropTheirEvent()
    {
        _analytics.LogEvent("ok_event", new Parameter("ga_source", "x"));
        _analytics.LogEvent("ok_event", new Parameter("text", new string('a', 101)));
        _analytics.LogEvent("ok_event", new Parameter("twice", "a"), new Parameter("twice", "b"));
        // The names p0 to p25 are all different, so it is the count of 26 that gets the event
        // refused, not a repeated name.
        _analytics.LogEvent("ok_event", Enumerable.Range(0, 26).Select(i => new Parameter($"p{i}", i)).ToArray());

        Assert.False(File.Exists(_folder.Combine(FirebaseAnalytics.FileName)));
        Assert.Equal(4, _sink.Lines.Count(l => l.Contains("Analytics: event \"ok_event\" dropped", StringComparison.Ordinal)));
    }

    [Fact]
    public void WhileCollectionIsOffNothingIsKept()
    {
        _analytics.SetAnalyticsCollectionEnabled(false);
        _analytics.LogEvent("quiet");
        _analytics.SetAnalyticsCollectionEnabled(true);
        _analytics.LogEvent("heard");

        Assert.Equal(["heard"], Lines().Select(l => l.GetProperty("name").GetString()));
    }

    /// <summary>
    /// Parses each line on its own, so an event spread over two lines would throw here, as would a
    /// missing file.
    /// </summary>
    private JsonElement[] Lines() =>
        File.ReadAllLines(_folder.Combine(FirebaseAnalytics.FileName)).Select(l => JsonDocument.Parse(l).RootElement).ToArray();
}
