/*
 * Takes FirebaseRemoteConfig through fetching, activating and reading, with templates served from
 * a file or a loopback server. Fetched values take effect on activation, and until then reads fall
 * back to the defaults or the static value. Create and CreateWith put a new cache object on the
 * same temporary folder each time, so a second instance within a test sees what the first one
 * stored, as after a restart. Time comes from the _now field, which tests move by hand to pass the
 * cache expiration and the throttle window.
 */
using Crosstown.Engine.Logging;
using Crosstown.Platform.Firebase;
using Crosstown.Testing;

namespace Crosstown.Platform.Tests.Firebase;

public sealed class RemoteConfigTests : IDisposable
{
    private static readonly DateTimeOffset Start = new(2026, 5, 1, 12, 0, 0, TimeSpan.Zero);

    private readonly TemporaryFolder _folder = new();
    private readonly MemorySink _sink = new();
    /// <summary>
    /// The configuration reads this through a lambda, so a change here is seen by instances that
    /// already exist.
    /// </summary>
    private DateTimeOffset _now = Start;

    public void Dispose() => _folder.Dispose();

    [Fact]
    public async Task ActivatedValuesComeFirstThenDefaultsThenTheStaticValue()
    {
        WriteTemplate(("Shared", "remote"), ("RemoteOnly", "1"));
        var remote = Create();
        await remote.SetDefaultsAsync(new Dictionary<string, object> { ["Shared"] = "default", ["Ratio"] = 2.5, ["Flag"] = true });
        Assert.Equal("default", remote.GetValue("Shared").StringValue);

        await remote.FetchAsync(TimeSpan.Zero);
        // The fetch has brought "remote", but the default must stay in view until ActivateAsync,
        // so values do not change under a running game.
        Assert.Equal("default", remote.GetValue("Shared").StringValue);
        Assert.True(await remote.ActivateAsync());

        Assert.Equal(("remote", ValueSource.RemoteValue), (remote.GetValue("Shared").StringValue, remote.GetValue("Shared").Source));
        // The default was given as the double 2.5 and is read back as text, so defaults of other
        // types are converted to strings.
        Assert.Equal("2.5", remote.GetValue("Ratio").StringValue);
        Assert.True(remote.GetValue("Flag").BooleanValue);
        Assert.Equal(ConfigValue.Static, remote.GetValue("Nobody"));
        // The keys are the union of defaults and activated values; Shared is in both and appears
        // once.
        Assert.Equal(["Flag", "Ratio", "RemoteOnly", "Shared"], remote.Keys.Order(StringComparer.Ordinal));
        // Nothing was fetched since the last activation, so there is nothing new to put in effect
        // and the result is false.
        Assert.False(await remote.ActivateAsync());
    }

    [Fact]
    public async Task ASuccessfulFetchRecordsItsTimeAndTheActivatedValuesServeTheNextStart()
    {
        WriteTemplate(("Switch", "true"));
        var remote = Create();
        await remote.FetchAsync(TimeSpan.Zero);
        await remote.ActivateAsync();
        Assert.Equal((LastFetchStatus.Success, Start.UtcDateTime), (remote.Info.LastFetchStatus, remote.Info.FetchTime));

        // With the template gone, the next instance can take its value and fetch time only from
        // the cache on disk.
        File.Delete(_folder.Combine("template.json"));
        var next = Create();
        Assert.Equal("true", next.GetValue("Switch").StringValue);
        Assert.Equal(Start.UtcDateTime, next.Info.FetchTime);

        await Assert.ThrowsAsync<FetchFailedException>(() => next.FetchAsync(TimeSpan.Zero));
        Assert.Equal((LastFetchStatus.Failure, FetchFailureReason.Error), (next.Info.LastFetchStatus, next.Info.LastFetchFailureReason));
        // A failed fetch changes the status but leaves the activated values in use.
        Assert.Equal("true", next.GetValue("Switch").StringValue);
    }

    [Fact]
    public void ACacheThatIsNotOneIsSetAsideWithOneLine()
    {
        // The bad cache must be in place before Create, since the new instance is expected to find
        // it and start without activated values.
        File.WriteAllText(_folder.Combine(RemoteConfigCache.FileName), "{ not json");

        WriteTemplate(("Switch", "true"));
        var remote = Create();

        // The template does hold Switch, but nothing has been fetched, so the read falls through
        // to the static value.
        Assert.Equal(ConfigValue.Static, remote.GetValue("Switch"));
        Assert.Single(_sink.Lines, l => l.Contains("remote-config-cache.json was not used", StringComparison.Ordinal));
        // The unreadable cache is kept under a new name with a suffix, not deleted.
        Assert.Single(Directory.GetFiles(_folder.Path, RemoteConfigCache.FileName + ".unreadable-*"));
    }

    /// <summary>
    /// The rows fail at different depths: text that is not JSON, a parameter whose value is a
    /// number instead of a string, an object without "parameters", and valid JSON that is just
    /// null.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("{\"parameters\": {\"A\": {\"defaultValue\": {\"value\": 3}}}}")]
    [InlineData("{\"values\": {}}")]
    [InlineData("null")]
    public async Task ATemplateThatIsGarbageFailsTheFetchWithAnError(string text)
    {
        File.WriteAllText(_folder.Combine("template.json"), text);
        var remote = Create();

        var failure = await Assert.ThrowsAsync<FetchFailedException>(() => remote.FetchAsync(TimeSpan.Zero));
        Assert.Equal(FetchFailureReason.Error, failure.Reason);
        Assert.Equal(LastFetchStatus.Failure, remote.Info.LastFetchStatus);
    }

    [Fact]
    public async Task TooManyFetchesAreThrottledUntilTheWindowHasPassed()
    {
        WriteTemplate(("A", "1"));
        var remote = Create();
        // Uses up the whole allowance, one second apart, with an expiration of zero so that each
        // call really goes to the source.
        for (int i = 0; i < FirebaseRemoteConfig.MaxFetchesPerWindow; i++)
        {
            await remote.FetchAsync(TimeSpan.Zero);
            _now += TimeSpan.FromSeconds(1);
        }

        var failure = await Assert.ThrowsAsync<FetchFailedException>(() => remote.FetchAsync(TimeSpan.Zero));
        Assert.Equal(FetchFailureReason.Throttled, failure.Reason);
        // The window is counted from the oldest fetch in it, here the one made at Start, and not
        // from the latest fetch or the refused one.
        Assert.Equal((Start + FirebaseRemoteConfig.ThrottleWindow).UtcDateTime, remote.Info.ThrottledEndTime);
        // Exactly at the end of the window the first fetch no longer counts, which frees one
        // place; the boundary itself is already allowed.
        _now = Start + FirebaseRemoteConfig.ThrottleWindow;
        await remote.FetchAsync(TimeSpan.Zero);
        Assert.Equal(LastFetchStatus.Success, remote.Info.LastFetchStatus);
    }

    [Fact]
    public async Task AFetchWithinTheCacheExpirationDoesNotAskTheSource()
    {
        WriteTemplate(("A", "1"));
        var remote = Create();
        await remote.FetchAsync(TimeSpan.Zero);
        // Without the file, any call that reached the source would fail, so a success below proves
        // the source was not asked.
        File.Delete(_folder.Combine("template.json"));
        _now += TimeSpan.FromMinutes(10);

        // The last fetch is ten minutes old and up to an hour is accepted, so the call ends at
        // once as a success. Zero accepts no age and forces the source to be read.
        await remote.FetchAsync(TimeSpan.FromHours(1));
        Assert.Equal(LastFetchStatus.Success, remote.Info.LastFetchStatus);
        await Assert.ThrowsAsync<FetchFailedException>(() => remote.FetchAsync(TimeSpan.Zero));
    }

    [Fact]
    public async Task TheHttpSourceReadsATemplateAndEndsEveryBadAnswerAsAFailureWithAReason()
    {
        using var good = LoopbackServer.Answering(TemplateJson(("A", "on")));
        using var garbage = LoopbackServer.Answering("<html>oops</html>");
        using var refusing = LoopbackServer.Answering("{}", status: 503);
        using var silent = LoopbackServer.Silent();
        // Short, so the silent server does not hold up the test; it is also the 0.4 s named in the
        // expected message.
        var timeout = TimeSpan.FromMilliseconds(400);

        var fetched = CreateWith(new HttpTemplateSource(new Uri(good.Address), timeout));
        await fetched.FetchAsync(TimeSpan.Zero);
        await fetched.ActivateAsync();
        Assert.True(fetched.GetValue("A").BooleanValue);

        (string Address, string Reason)[] failures =
        [
            (garbage.Address, "the template is not valid"),
            (refusing.Address, "the server answered 503"),
            (silent.Address, "no answer within 0.4 s"),
            (LoopbackServer.DownAddress(), "the server cannot be reached"),
        ];
        foreach (var (address, reason) in failures)
        {
            var remote = CreateWith(new HttpTemplateSource(new Uri(address), timeout));
            // The five seconds guard against a source that ignores its own timeout: WaitAsync
            // would then throw a TimeoutException, which fails the assertion instead of hanging
            // the run.
            var failure = await Assert.ThrowsAsync<FetchFailedException>(() => remote.FetchAsync(TimeSpan.Zero).WaitAsync(TimeSpan.FromSeconds(5)));
            Assert.StartsWith(reason, failure.Message, StringComparison.Ordinal);
            Assert.Equal((LastFetchStatus.Failure, FetchFailureReason.Error), (remote.Info.LastFetchStatus, remote.Info.LastFetchFailureReason));
        }
    }

    [Theory]
    [InlineData("", null)]
    [InlineData("content/other.json", null)]
    [InlineData("https://config.example.com/t.json", null)]
    [InlineData("ftp://example.com/t.json", "must be a file or an http:// or https:// address")]
    [InlineData("http://", "is not a valid http or https address")]
    public void TheTemplateOptionIsAFileOrAnHttpAddress(string option, string? problem)
    {
        // A null problem means the option is accepted. An option of length zero expects its own
        // message, whatever its row says.
        Assert.Equal(option.Length == 0 ? "must not be empty" : problem, RemoteTemplateSources.Problem(option));
    }

    /// <summary>
    /// Builds the smallest template that is accepted: ("A", "on") gives {"parameters": {"A":
    /// {"defaultValue": {"value": "on"}}}}. Keys and values are not escaped, so they must not hold
    /// quotes or backslashes.
    /// </summary>
    internal static string TemplateJson(params (string Key, string Value)[] values) =>
        "{\"parameters\": {" + string.Join(", ", values.Select(v => $"\"{v.Key}\": {{\"defaultValue\": {{\"value\": \"{v.Value}\"}}}}")) + "}}";

    private void WriteTemplate(params (string Key, string Value)[] values) =>
        File.WriteAllText(_folder.Combine("template.json"), TemplateJson(values));

    private FirebaseRemoteConfig Create() =>
        CreateWith(new FileTemplateSource(_folder.Combine("template.json")));

    private FirebaseRemoteConfig CreateWith(IRemoteTemplateSource source) =>
        new(source, new RemoteConfigCache(_folder.Path, new Log(_sink)), () => _now, new Log(_sink));
}
