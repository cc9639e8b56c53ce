/*
 * Runs FirebaseMessaging on a city harness whose frames are stepped by hand, since tokens and
 * messages reach their handlers while frames run. Messages are JSON files dropped into the inbox
 * folder; once read, they are moved to a processed or a rejected subfolder. The inbox is watched
 * on another thread, so tests that add files during a run wait with StepUntil instead of counting
 * frames.
 */
using Crosstown.Platform.Firebase;
using Crosstown.Platform.Tests.Roads;

namespace Crosstown.Platform.Tests.Firebase;

public sealed class MessagingTests : IDisposable
{
    private readonly CityHarness _harness = new();
    private readonly FirebaseMessaging _messaging;

    public MessagingTests()
    {
        _messaging = new FirebaseMessaging(_harness.DataFolder, _harness.Engine);
    }

    public void Dispose()
    {
        // The messaging object works on the harness's engine and data folder, so it goes first.
        _messaging.Dispose();
        _harness.Dispose();
    }

    [Fact]
    public void TheTokenIsMadeOnceAndKeptForTheInstallation()
    {
        var tokens = new List<string>();
        _messaging.TokenReceived += (_, e) => tokens.Add(e.Token);
        // Subscribing alone raises nothing; the token comes with the next frame.
        Assert.Empty(tokens);
        _harness.Frames(1);

        // A second object on the same data folder stands for a restart, and must find the stored
        // token instead of making another.
        using var again = new FirebaseMessaging(_harness.DataFolder, _harness.Engine);
        again.TokenReceived += (_, e) => tokens.Add(e.Token);
        _harness.Frames(1);

        Assert.Equal(2, tokens.Count);
        Assert.Equal(64, tokens[0].Length);
        Assert.Equal(tokens[0], tokens[1]);
    }

    [Fact]
    public void EachMessageFileIsReceivedOnceAndMovedAside()
    {
        var received = new List<FirebaseMessage>();
        Directory.CreateDirectory(_messaging.InboxFolder);
        File.WriteAllText(Path.Combine(_messaging.InboxFolder, "early.json"), "{\"from\": \"/topics/news\", \"messageId\": \"m-1\", \"data\": {\"k\": \"v\"}}");
        // No handler is attached during these frames, yet the message must still be delivered once
        // one subscribes.
        _harness.Frames(2);
        _messaging.MessageReceived += (_, e) => received.Add(e.Message);
        _harness.Frames(1);
        Assert.Equal([("/topics/news", "m-1", "v")], received.Select(m => (m.From, m.MessageId, m.Data["k"])));

        File.WriteAllText(Path.Combine(_messaging.InboxFolder, "late.json"), "{\"from\": \"123\"}");
        File.WriteAllText(Path.Combine(_messaging.InboxFolder, "broken.json"), "{ nope");
        File.WriteAllText(Path.Combine(_messaging.InboxFolder, "note.txt"), "not for us");
        StepUntil(() => received.Count == 2);
        // These extra frames would reveal a message delivered twice.
        _harness.Frames(30);

        // Without a messageId in the JSON, the file name less its extension serves as the
        // identifier, so late.json gives "late".
        Assert.Equal(("123", "late"), (received[1].From, received[1].MessageId));
        Assert.Equal(2, received.Count);
        Assert.Equal(["early.json", "late.json"], Names(FirebaseMessaging.ProcessedFolderName));
        Assert.Equal(["broken.json"], Names(FirebaseMessaging.RejectedFolderName));
        Assert.Equal(["note.txt"], Directory.GetFiles(_messaging.InboxFolder).Select(Path.GetFileName));
        Assert.Single(_harness.Sink.Lines, l => l.Contains("\"broken.json\" is not a message", StringComparison.Ordinal));
    }

    private string[] Names(string folder) =>
        Directory.GetFiles(Path.Combine(_messaging.InboxFolder, folder)).Select(f => Path.GetFileName(f)!).Order(StringComparer.Ordinal).ToArray();

    // The inbox is watched off the main thread; give the watcher real time between frames.
    private void StepUntil(Func<bool> condition)
    {
        // The limit is in real time because the watcher does not follow the harness's frames;
        // after ten seconds the assertion below fails instead of the loop hanging.
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(10);
        while (!condition() && DateTime.UtcNow < deadline)
        {
            _harness.Frames(1);
            Thread.Sleep(5);
        }

        Assert.True(condition(), "the inbox was not read in time");
    }
}
