/*
 * Boots whole games against a shipped, file or HTTP template and checks what reaches the switch
 * table, the log, the stored preferences and the analytics file. Each test boots through a helper
 * or registers its game by hand, steps frames until a condition holds, and then inspects the
 * handlers through their static Instance. Because Instance is static, a test that boots twice
 * shuts the first game down before starting the second. Tests about a later start pass the same
 * data folder to both boots.
 */
using System.Text.Json;
using Crosstown.Game;
using Crosstown.Game.Gameplay;
using Crosstown.Game.Services;
using Crosstown.Platform.Device;
using Crosstown.Platform.Firebase;
using Crosstown.Testing;

namespace Crosstown.Game.Tests.Services;

/// <summary>The services of the first scene as a real start brings them up, against each template source.</summary>
public sealed class ServicesStartTests : IDisposable
{
    private readonly TemporaryFolder _folder = new();
    /// <summary>
    /// Holds each booted game so that Dispose can close them before it deletes the folder that some
    /// of them use for data.
    /// </summary>
    private readonly List<HeadlessGame> _games = new();

    public static TheoryData<string> Sources => ["shipped", "file", "http"];

    public void Dispose()
    {
        _games.ForEach(g => g.Dispose());
        _folder.Dispose();
    }

    [Theory]
    [MemberData(nameof(Sources))]
    public void TheSwitchTableHoldsThePublishedValuesAfterStartUp(string source)
    {
        // Started for all three sources, so the request count at the end can show that the shipped
        // and file cases never contact it.
        using var server = LoopbackServer.Answering(Template(("Inter_Pause", "false"), ("Inter_MissionDecline", "false"), ("Spare_4", "3"), ("Spare_8", "spare")));
        // The shipped case passes null, so the template that comes with the game must itself hold
        // the four values asserted below.
        string? option = source switch
        {
            "file" => WriteTemplate(("Inter_Pause", "false"), ("Inter_MissionDecline", "false"), ("Spare_4", "3"), ("Spare_8", "spare")),
            "http" => server.Address,
            _ => null,
        };
        var game = Boot(new GameOptions { RemoteConfig = option, DebugAds = true });

        StepUntilLoaded(game);

        var remote = FirebaseRemoteConfigHandler.Instance!;
        Assert.True(remote.initialized);
        // Switches read back in .NET's spelling of a bool, so the published "false" appears as
        // "False"; numbers and text keep their published form here.
        Assert.Equal("False", remote.GetRemoteDataValueByIndex(15));
        Assert.Equal("False", remote.GetRemoteDataValueByIndex(11));
        Assert.Equal("3", remote.GetRemoteDataValueByIndex(4));
        Assert.Equal("spare", remote.GetRemoteDataValueByIndex(8));
        // Matched by its beginning, since the rest of the line carries the fetch time.
        Assert.Single(game.LogLines, l => l.StartsWith("Remote data loaded and ready (last fetch time ", StringComparison.Ordinal));
        Assert.Single(game.LogLines, l => l == "Resolved all Firebase dependencies RemoteConfig: Available");
        Assert.Single(game.LogLines, l => l == "Fetching data...");
        // The start-up fetch, then one fetch for the whole read-back pass of the ad-unit keys this template lacks;
        // the second answer comes off the main thread, so give it the time it needs, then look for any more.
        int expected = source == "http" ? 2 : 0;
        // For the shipped and file cases the expected count is 0, so this returns at once and the
        // 60 frames that follow do the checking: they give an unwanted request time to show up.
        StepUntil(game, () => server.Requests >= expected);
        game.Step(60);
        Assert.Equal(expected, server.Requests);
    }

    [Fact]
    public void ValuesAreReadByTheirTypeAndABadOneCostsOnlyItsOwnEntry()
    {
        // One bad and one good value for each of two kinds: "maybe" is no switch and reads as off,
        // while "yes" reads as on; "2,5" with its comma is no number and reads as 0, while "true"
        // is kept as the text of entry 8.
        string file = WriteTemplate(("Banner_MainMenu", "maybe"), ("Inter_MainMenuExit", "yes"), ("Spare_4", "2,5"), ("Spare_8", "true"));
        var game = Boot(new GameOptions { RemoteConfig = file });

        StepUntilLoaded(game);

        var remote = FirebaseRemoteConfigHandler.Instance!;
        // Every entry is overwritten: a key the template lacks takes the static value.
        Assert.Equal(["False", "True", "False", "0", "true"], new[] { 0, 1, 2, 4, 8 }.Select(remote.GetRemoteDataValueByIndex));
        // Entry 8 came back as lower-case "true", so it is held as text, and text does not count
        // as a switch that is on, whatever it says.
        Assert.False(FirebaseRemoteConfigHandler.IsSwitchOn(8));
        Assert.Single(game.LogLines, l => l.Contains("Remote value for key \"Banner_MainMenu\" is not a Bool, so it reads as off", StringComparison.Ordinal));
        Assert.Single(game.LogLines, l => l.Contains("Remote value for key \"Spare_4\" is not a Number", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("down")]
    [InlineData("garbage")]
    [InlineData("missing file")]
    public void ASourceThatFailsLeavesTheSceneValuesAndReportsOnce(string kind)
    {
        // Runs in all three cases, though only "garbage" uses its address.
        using var garbage = LoopbackServer.Answering("<html>not a template</html>");
        string option = kind switch
        {
            "down" => LoopbackServer.DownAddress(),
            "garbage" => garbage.Address,
            _ => _folder.Combine("nowhere.json"),
        };
        int failures = 0;
        var game = HeadlessGame.BootFirstScene(new GameOptions { RemoteConfig = option, DebugAds = true });
        _games.Add(game);
        // Subscribed after the boot, so the count relies on the failure being raised in a later
        // frame and not during the boot itself.
        FirebaseRemoteConfigHandler.RemoteConfigureFailed += () => failures++;

        // A failed fetch still ends with initialized set. StepUntilLoaded would time out here,
        // because entry 15 keeps its "True".
        StepUntil(game, () => FirebaseRemoteConfigHandler.Instance!.initialized);
        // Ten further frames give a second failure report the chance to appear before the count is
        // checked.
        game.Step(10);

        var remote = FirebaseRemoteConfigHandler.Instance!;
        Assert.Equal(1, failures);
        // "True" and "0" are the values the scene gives entries 15 and 4; a successful load of the
        // shipped template turns them into "False" and "3".
        Assert.Equal("True", remote.GetRemoteDataValueByIndex(15));
        Assert.Equal("0", remote.GetRemoteDataValueByIndex(4));
        Assert.True(game.Logged("Fetch encountered an error."));
        Assert.True(game.Logged("Fetch failed for unknown reason"));
        Assert.False(game.Logged("Remote data loaded and ready"));
    }

    [Fact]
    public void ActivatedValuesAreKeptForTheNextStartUntilAFetchSucceeds()
    {
        // Both boots share this folder, which is how the values activated by the first reach the
        // second.
        string data = _folder.Combine("data");
        var first = Boot(new GameOptions(), data);
        StepUntilLoaded(first);
        first.Engine.Shutdown();

        // The second start gets an address where nothing answers, so any published value it knows
        // must come from the data folder.
        var second = Boot(new GameOptions { RemoteConfig = LoopbackServer.DownAddress() }, data);
        StepUntil(second, () => FirebaseRemoteConfigHandler.Instance!.initialized);

        var firebase = second.Session.Services.Firebase;
        // The two layers differ on purpose: the Firebase platform already returns the kept
        // "false", while the handler's switch table still shows the scene's "True", since no fetch
        // has succeeded in this run.
        Assert.Equal("false", firebase.RemoteConfig.GetValue("Inter_Pause").StringValue);
        Assert.Equal("True", FirebaseRemoteConfigHandler.Instance!.GetRemoteDataValueByIndex(15));
    }

    [Fact]
    public void WithoutFirebaseNothingStartsAndMessagingAsksNothing()
    {
        var game = Boot(new GameOptions { FirebaseMissing = true, DebugAds = true }, askPermissions: true);
        game.Step(5);
        // Asks for the dependency check a second time, which is why the RemoteConfig line is
        // expected twice below while the analytics line stays at one.
        FirebaseRemoteConfigHandler.Instance!.CheckInitilization();
        game.Step(5);

        Assert.Single(game.LogLines, l => l == "Could not resolve all Firebase dependencies: UnavailableMissing");
        Assert.Equal(2, game.LogLines.Count(l => l == "Could not resolve all Firebase dependencies RemoteConfig: UnavailableMissing"));
        Assert.False(FirebaseAnalyticsHandler.Instance!.isInitialized);
        Assert.Equal("True", FirebaseRemoteConfigHandler.Instance.GetRemoteDataValueByIndex(15));
        // The one dialog is the plugin host's own ask at every start; messaging adds none.
        Assert.Equal(1, ((PermissionDialog)game.Session.Services.Permissions).DialogsShown);
        // The key's absence shows that messaging stopped before its own permission request, as
        // that request is what stores it in the first-start test.
        Assert.False(game.StoredPreferences().HasKey(StoredKeys.HasRequestedNotificationPermission.Name));
    }

    [Fact]
    public void OnAFirstStartTheNotificationDialogIsShownOnceAndNotOnTheNext()
    {
        string data = _folder.Combine("data");
        var first = Boot(new GameOptions(), data, askPermissions: true);
        first.Step(5);
        var dialog = (PermissionDialog)first.Session.Services.Permissions;
        // A further request while the dialog is open must join it, so the count below stays at 1.
        dialog.Request(PermissionDialog.NotificationPermission);
        first.Step(2);

        Assert.Equal(1, dialog.DialogsShown);
        Assert.NotNull(dialog.OpenDialog);
        Assert.True(first.Logged("Requesting Android POST_NOTIFICATIONS permission..."));
        Assert.True(first.StoredPreferences().HasKey(StoredKeys.HasRequestedNotificationPermission.Name));
        // Enter answers the open dialog; without an answer the next start would not be testing a
        // settled question.
        first.PressKey(Crosstown.Engine.Input.Key.Enter);
        Assert.Null(dialog.OpenDialog);
        first.Engine.Shutdown();

        var second = Boot(new GameOptions(), data, askPermissions: true);
        second.Step(5);

        // A new dialog object starts its count at 0, so this covers the second run alone; what
        // keeps it silent is the state left in the shared data folder.
        Assert.Equal(0, ((PermissionDialog)second.Session.Services.Permissions).DialogsShown);
        Assert.False(second.Logged("Requesting Android POST_NOTIFICATIONS permission..."));
    }

    [Fact]
    public void ASessionsEventsAndAMessageDroppedIntoTheInboxArrive()
    {
        var game = Boot(new GameOptions());
        game.Step(3);
        var analytics = FirebaseAnalyticsHandler.Instance!;
        Assert.True(analytics.isInitialized);
        analytics.LogFirebaseEvent("level_start", "level", "3");
        // The amount is given in millionths of the currency unit: 1,500,000 is reported as the
        // value 1.5 checked at the end.
        AdImpressionReport.Send("ca-app-pub-3940256099942544/6300978111", AdImpressionReport.Banner, 1_500_000, "USD");
        string inbox = game.Session.Services.Firebase.Messaging.InboxFolder;
        File.WriteAllText(Path.Combine(inbox, "offer.json"), "{\"from\": \"/topics/offers\\nFrom: forged\", \"messageId\": \"0:1\"}");

        StepUntil(game, () => game.Logged("Message ID: 0:1"));

        Assert.True(game.Logged("Received Registration Token"));
        Assert.Single(game.LogLines, l => l == "From: /topics/offers\\u000aFrom: forged");
        // The analytics file holds one JSON object per line, in the order the events were sent, so
        // events[0] is the level start and events[1] the ad impression.
        var events = File.ReadAllLines(Path.Combine(game.DataFolder, FirebaseAnalytics.FileName)).Select(l => JsonDocument.Parse(l).RootElement).ToArray();
        Assert.Equal(["level_start", "ad_impression"], events.Select(e => e.GetProperty("name").GetString()));
        Assert.Equal("Google", events[0].GetProperty("userProperties").GetProperty("sign_up_method").GetString());
        Assert.Equal(1.5, events[1].GetProperty("parameters").GetProperty("value").GetDouble());
    }

    /// <summary>
    /// Doubled braces are literal braces inside the interpolated string. Values are not escaped, so
    /// they must be plain text.
    /// </summary>
    private static string Template(params (string Key, string Value)[] values) =>
        "{\"parameters\": {" + string.Join(", ", values.Select(v => $"\"{v.Key}\": {{\"defaultValue\": {{\"value\": \"{v.Value}\"}}}}")) + "}}";

    /// <summary>
    /// Entry 15 is "True" in the scene, so a change there shows that the template has been copied
    /// into the table. This suits only templates that leave it off: one without its key works too,
    /// since the static value is off, but one that publishes it as true would run into the timeout.
    /// </summary>
    private static void StepUntilLoaded(HeadlessGame game) =>
        StepUntil(game, () => FirebaseRemoteConfigHandler.Instance!.initialized && FirebaseRemoteConfigHandler.Instance.GetRemoteDataValueByIndex(15) != "True");

    // Http answers and the inbox watcher come off the main thread: give them real time between frames.
    private static void StepUntil(HeadlessGame game, Func<bool> condition)
    {
        // The limit is wall-clock time, not frames. The condition is tested before the first step,
        // so one that already holds runs no frame at all.
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(15);
        while (!condition() && DateTime.UtcNow < deadline)
        {
            game.Step();
            Thread.Sleep(2);
        }

        // Evaluated once more after the loop, so a condition met by the very last step still
        // passes.
        Assert.True(condition(), "the services did not get there in time");
    }

    private string WriteTemplate(params (string Key, string Value)[] values)
    {
        // Eight random hex digits keep several templates in one folder apart.
        string path = _folder.Combine("template-" + Guid.NewGuid().ToString("N")[..8] + ".json");
        File.WriteAllText(path, Template(values));
        return path;
    }

    /// <summary>
    /// Registers the game for disposal; tests that need the folder to outlive one run pass it in
    /// themselves.
    /// </summary>
    private HeadlessGame Boot(GameOptions options, string? dataFolder = null, bool askPermissions = false)
    {
        var game = HeadlessGame.Boot(options, dataFolder, askPermissions: askPermissions);
        _games.Add(game);
        return game;
    }
}
