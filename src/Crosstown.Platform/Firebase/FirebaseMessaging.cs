/*
 * Passes the installation's token and the message files dropped into a folder to the game's
 * handlers. Watcher events only queue a scan on the engine; the scan lists the inbox, and each
 * file is read, moved aside and then raised, in that order. The watcher says when to look, never
 * which file to read, so a lost or doubled event does no harm once a scan runs. The flag
 * _scanQueued is the one changing field that the watcher's threads touch.
 */
using System.Text.Json;
using Crosstown.Engine.Core;
using Crosstown.Engine.Logging;
using Crosstown.Engine.Storage;

namespace Crosstown.Platform.Firebase;

/// <summary>
/// Cloud Messaging. A handler added to <see cref="TokenReceived"/> hears the installation's token at the
/// next frame. Once <see cref="MessageReceived"/> has a handler, each JSON file dropped into the data
/// folder's inbox/ is read once, moved to inbox/processed/ (or inbox/rejected/ when it is no message) and
/// raised as a message on the main thread. Files that do not end in ".json" are left alone, so a sender
/// writes under another name and renames when done.
/// </summary>
public sealed class FirebaseMessaging : IDisposable
{
    public const string InboxFolderName = "inbox";
    public const string ProcessedFolderName = "processed";
    public const string RejectedFolderName = "rejected";
    public const int MaxMessageBytes = 64 * 1024;

    private readonly GameEngine _engine;
    private readonly string _dataFolder;
    private readonly string _inbox;
    private readonly Action _scan;
    private EventHandler<TokenReceivedEventArgs>? _tokenReceived;
    private EventHandler<MessageReceivedEventArgs>? _messageReceived;
    private FileSystemWatcher? _watcher;
    private string? _token;
    /// <summary>
    /// 1 from the moment a scan is queued until it starts, otherwise 0.
    /// </summary>
    private int _scanQueued;

    public FirebaseMessaging(string dataFolder, GameEngine engine)
    {
        _dataFolder = dataFolder ?? throw new ArgumentNullException(nameof(dataFolder));
        _engine = engine ?? throw new ArgumentNullException(nameof(engine));
        _inbox = Path.Combine(dataFolder, InboxFolderName);
        _scan = ScanInbox;
    }

    public string InboxFolder => _inbox;

    private Log Log => _engine.Log;

    public event EventHandler<TokenReceivedEventArgs>? TokenReceived
    {
        add
        {
            _tokenReceived += value;
            if (value is not null)
            {
                // Only the new handler is called, so handlers added earlier do not hear the token
                // again. The token is looked up inside the scheduled call, not while subscribing.
                _engine.Schedule(() => value(this, new TokenReceivedEventArgs(Token)));
            }
        }

        remove => _tokenReceived -= value;
    }

    public event EventHandler<MessageReceivedEventArgs>? MessageReceived
    {
        add
        {
            // The handler is added before the scan is queued, so files already waiting in the
            // inbox reach it.
            _messageReceived += value;
            StartWatching();
        }

        remove => _messageReceived -= value;
    }

    private string Token => _token ??= MessagingToken.LoadOrCreate(_dataFolder);

    public void Dispose()
    {
        _watcher?.Dispose();
        _watcher = null;
    }

    private void StartWatching()
    {
        if (_watcher is not null)
        {
            return;
        }

        try
        {
            // The folder has to exist first, because the watcher's constructor refuses a missing
            // path.
            Directory.CreateDirectory(_inbox);
            _watcher = new FileSystemWatcher(_inbox, "*.json") { IncludeSubdirectories = false };
            _watcher.Created += (_, _) => QueueScan();
            // This catches a sender's final rename to a .json name.
            _watcher.Renamed += (_, _) => QueueScan();
            _watcher.Changed += (_, _) => QueueScan();
            // Raised, for example, when the watcher's buffer overflows and events are lost; a full
            // scan makes up for them.
            _watcher.Error += (_, _) => QueueScan();
            _watcher.EnableRaisingEvents = true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or PlatformNotSupportedException)
        {
            Log.Warning($"Messaging: the inbox {_inbox} cannot be watched: {ex.Message}");
        }

        // Queued even when watching failed, and after events are enabled, so a file that came
        // before the watcher was listening is still found.
        QueueScan();
    }

    // Called from the watcher's threads: one scan is queued however many files arrive at once.
    private void QueueScan()
    {
        // Exchange returns the old value: of ten calls in a row before the scan starts, the first
        // sees 0 and schedules, and the other nine see 1 and do nothing.
        if (Interlocked.Exchange(ref _scanQueued, 1) == 0)
        {
            _engine.Schedule(_scan);
        }
    }

    private void ScanInbox()
    {
        // Cleared before the listing, so a file that arrives during the scan can queue another.
        // Cleared afterwards, its event could be swallowed and the file left waiting.
        Volatile.Write(ref _scanQueued, 0);
        string[] files;
        try
        {
            files = Directory.GetFiles(_inbox, "*.json", SearchOption.TopDirectoryOnly);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Messaging: the inbox cannot be read: {ex.Message}");
            return;
        }

        // The listing has no guaranteed order. Ordinal order compares characters, so "10.json" is
        // raised before "2.json"; senders who need an order should pad their numbers.
        Array.Sort(files, StringComparer.Ordinal);
        foreach (string file in files)
        {
            Receive(file);
        }
    }

    private void Receive(string file)
    {
        var message = Read(file, out string problem);
        // When the move fails, nothing is raised and the file stays in the inbox for the next scan
        // to try again.
        if (!MoveAside(file, message is null ? RejectedFolderName : ProcessedFolderName))
        {
            return;
        }

        if (message is null)
        {
            Log.Warning($"Messaging: {LogText.Quote(Path.GetFileName(file))} is not a message ({problem}); it was moved to {InboxFolderName}/{RejectedFolderName}");
            return;
        }

        _messageReceived?.Invoke(this, new MessageReceivedEventArgs(message));
    }

    private static FirebaseMessage? Read(string file, out string problem)
    {
        if (AtomicFile.TryReadBytes(file, MaxMessageBytes, out byte[] bytes, out problem) != FileReadResult.Read)
        {
            problem = problem.Length == 0 ? "it is gone" : problem;
            return null;
        }

        try
        {
            // A file holding just the JSON word null deserializes to null, so it is thrown into
            // the catch below and rejected like malformed text.
            var info = JsonSerializer.Deserialize(bytes, FirebaseJson.Default.MessageInfo) ?? throw new JsonException("it holds null");
            // Without an id of its own, a message in hello.json gets the id "hello".
            string id = string.IsNullOrEmpty(info.MessageId) ? Path.GetFileNameWithoutExtension(file) : info.MessageId;
            return new FirebaseMessage(info.From ?? string.Empty, id, info.Data ?? new Dictionary<string, string>(), info.Notification);
        }
        catch (JsonException ex)
        {
            problem = "it is not a message in JSON: " + ex.Message;
            return null;
        }
    }

    // Moved before it is raised, so a message is never heard twice, even when a handler fails.
    private bool MoveAside(string file, string folderName)
    {
        try
        {
            string folder = Path.Combine(_inbox, folderName);
            Directory.CreateDirectory(folder);
            string target = Path.Combine(folder, Path.GetFileName(file));
            // Finds a free name, since the move does not overwrite: if a.json is taken, a-2.json
            // is tried, then a-3.json.
            for (int n = 2; File.Exists(target); n++)
            {
                target = Path.Combine(folder, $"{Path.GetFileNameWithoutExtension(file)}-{n}{Path.GetExtension(file)}");
            }

            File.Move(file, target);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Messaging: {LogText.Quote(Path.GetFileName(file))} could not be moved out of the inbox, so it is not read: {ex.Message}");
            return false;
        }
    }
}
