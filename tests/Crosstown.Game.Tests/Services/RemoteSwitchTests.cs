/*
 * Checks how remote switches are fetched, stored and read, and how the start-up behaves when it is
 * repeated, delayed or fails. The rig publishes values, adds the handler with a list of entries,
 * and counts reads, updates and failures while frames carry the start-up through its stages.
 * CheckInitilization may be called again at any time; once the start-up has finished it must not
 * fetch a second time. Values live in two places, the RemoteData list for switches and dict for
 * keys added while running.
 */
using Crosstown.Game.Services;

namespace Crosstown.Game.Tests.Services;

public sealed class RemoteSwitchTests : IDisposable
{
    private readonly ServicesRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void ABoolFetchedTrueReadsTrueAndAStringTrueStaysOff()
    {
        _rig.Publish(("Flag", "true"), ("Text", "true"), ("Count", "2.5"));
        var remote = _rig.AddRemote(Entry("Flag", remoteData.Type.Bool), Entry("Text", remoteData.Type.String), Entry("Count", remoteData.Type.Number), Entry("Gone", remoteData.Type.String, "True"));

        _rig.Frames(8);

        // The entry's type decides the stored text: a Bool is parsed and written as "True", while
        // a String keeps "true" as published. IsSwitchOn wants the exact text "True", so the
        // second entry reads as off.
        Assert.Equal(["True", "true", "2.5", ""], remote.RemoteData.Select(e => e.value));
        Assert.True(FirebaseRemoteConfigHandler.IsSwitchOn(0));
        Assert.False(FirebaseRemoteConfigHandler.IsSwitchOn(1));
        Assert.Equal(1, _rig.Updates);
        Assert.Equal(2, _rig.Logged("LoadManual_RemoteData Called"));
    }

    [Fact]
    public void TwoEntriesWithOneKeyAreSeenFirstByKeyAndBothByIndex()
    {
        var remote = _rig.AddRemote(Entry("TopRight", remoteData.Type.Bool, "True"), Entry("TopRight", remoteData.Type.Bool, "False"));

        // A lookup by key stops at the first match and is case-sensitive, so the second entry can
        // be reached by index alone. Both lookups give null when nothing fits.
        Assert.Equal("True", remote.GetRemoteDataValueByString("TopRight"));
        Assert.Equal(["True", "False"], new[] { 0, 1 }.Select(remote.GetRemoteDataValueByIndex));
        Assert.Null(remote.GetRemoteDataValueByIndex(2));
        Assert.Null(remote.GetRemoteDataValueByString("topright"));
    }

    [Fact]
    public void TwoStartUpsAskedAtOnceFetchOnce()
    {
        _rig.Publish(("Flag", "true"));
        var remote = _rig.AddRemote(Entry("Flag", remoteData.Type.Bool));
        // Both calls come before the first frame, next to the start-up the handler runs by itself,
        // so they overlap. They must join into one fetch, and the later check after completion
        // must add none.
        remote.CheckInitilization();
        remote.InitializeFirebase_RemoteConfig(remote.dict);

        _rig.Frames(8);
        remote.CheckInitilization();
        _rig.Frames(8);

        Assert.Equal(1, _rig.Reads);
        Assert.Equal(1, _rig.Logged("Fetching data..."));
        Assert.Equal(1, _rig.Updates);
        Assert.Equal(1, _rig.Logged("Resolved all Firebase dependencies RemoteConfig: Available"));
    }

    [Fact]
    public void WithRemoteIdentifiersTheStartUpWaitsForTheirKeys()
    {
        _rig.Publish(("Flag", "false"));
        _rig.UsesRemoteConfig = true;
        var remote = _rig.AddRemote(Entry("Flag", remoteData.Type.Bool, "True"));
        _rig.Frames(8);
        // While the identifiers are awaited nothing is read, the entry keeps its default and the
        // handler stays uninitialised.
        Assert.Equal((0, "True", false), (_rig.Reads, remote.RemoteData[0].value, remote.initialized));

        _rig.KeysReady = true;
        // The start-up is asked for again once the keys are ready, and it then goes through from
        // the beginning.
        remote.CheckInitilization();
        _rig.Frames(8);
        Assert.Equal((1, "False", true), (_rig.Reads, remote.RemoteData[0].value, remote.initialized));
    }

    [Fact]
    public void AFailingFetchIsToldOncePerFetchAndKeepsTheValues()
    {
        var remote = _rig.AddRemote(Entry("Flag", remoteData.Type.Bool, "True"));

        _rig.Frames(8);

        Assert.Equal((1, 0), (_rig.Failures, _rig.Updates));
        Assert.Equal("True", remote.RemoteData[0].value);
        // Nothing was published, so the fetch fails. The start-up still counts as finished, which
        // lets waiting code go on with the defaults.
        Assert.True(remote.initialized);
        Assert.Equal(1, _rig.Logged("Fetch failed for unknown reason"));
    }

    [Fact]
    public void WithoutFirebaseTheUnitManagerIsToldOnceSoItCanGoOn()
    {
        using var rig = new ServicesRig(dependenciesMissing: true);
        var remote = rig.AddRemote(Entry("Flag", remoteData.Type.Bool, "True"));
        rig.Frames(4);
        remote.CheckInitilization();
        rig.Frames(4);

        // The handler stays open to another attempt, so the dependency check is logged twice, but
        // the failure is announced the first time alone. No fetch is tried.
        Assert.Equal(1, rig.Failures);
        Assert.Equal(2, rig.Logged("Could not resolve all Firebase dependencies RemoteConfig: UnavailableMissing"));
        Assert.Equal(0, rig.Reads);
    }

    [Fact]
    public void AFaultInsideTheStartUpIsLoggedAndEndsItLikeAFailedFetch()
    {
        _rig.Publish(("Flag", "true"));
        var remote = _rig.AddRemote(Entry("Flag", remoteData.Type.Bool));
        // The listener throws after the fetch has succeeded. The start-up logs the message and
        // counts as finished, but announces no failure, and a later check does not read again.
        FirebaseRemoteConfigHandler.RemoteConfigUpdated += () => throw new InvalidOperationException("listener broke");

        _rig.Frames(8);

        Assert.True(remote.initialized);
        Assert.Single(_rig.Sink.Lines, l => l == "Remote config start-up failed: listener broke");
        Assert.Equal(0, _rig.Failures);
        remote.CheckInitilization();
        _rig.Frames(8);
        Assert.Equal(1, _rig.Reads);
    }

    [Fact]
    public void AddOrUpdateKeyGivesTheStoredValueOrThePassedOneAndFetchesOncePerPass()
    {
        _rig.Publish(("Admob_Banner_0_ANDROID", "remote-banner"), ("Admob_Inter_0_ANDROID", "remote-inter"));
        var remote = _rig.AddRemote();
        remote.dict["Known"] = "scene-id";
        _rig.Frames(8);
        // Taken after the start-up so that the comparison below counts just the fetch caused by
        // the added keys.
        int readsAfterStart = _rig.Reads;

        // Three sources in turn: a key already in dict gives its stored value, a fetched key gives
        // the remote value without entering dict, and an unknown key gives the passed value while
        // its default is stored.
        Assert.Equal("scene-id", remote.AddOrUpdateKey("Known", "passed", "default"));
        Assert.Equal("remote-banner", remote.AddOrUpdateKey("Admob_Banner_0_ANDROID", "passed", "default"));
        Assert.Equal("passed-a", remote.AddOrUpdateKey("New_A", "passed-a", "default-a"));
        Assert.Equal("passed-b", remote.AddOrUpdateKey("New_B", "passed-b", "default-b"));
        Assert.Equal(1.5, remote.AddOrUpdateKey_Number("New_Number", 1.5, 2.0));
        _rig.Frames(6);

        // Three new keys in one pass share a single fetch, which runs in the frames after the
        // calls.
        Assert.Equal(readsAfterStart + 1, _rig.Reads);
        Assert.Equal(["Known", "New_A", "New_B", "New_Number"], remote.dict.Keys.Order(StringComparer.Ordinal));
        // The second call finds the default stored by the first, so it returns "default-a" and
        // ignores both new arguments. Numbers work alike: 1.5 at first, then the stored 2.0.
        Assert.Equal("default-a", remote.AddOrUpdateKey("New_A", "passed-a", "other"));
        Assert.Equal(2.0, remote.AddOrUpdateKey_Number("New_Number", 1.5, 3.0));
        Assert.Equal(1, _rig.Logged("Key added to Remote Config: New_B"));
        Assert.Equal(1, _rig.Updates);
    }

    private static remoteData Entry(string key, remoteData.Type type, string value = "") =>
        new() { key = key, valueType = type, value = value };
}
