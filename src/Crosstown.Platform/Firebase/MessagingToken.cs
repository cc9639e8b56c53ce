using System.Security.Cryptography;
using Crosstown.Engine.Storage;

namespace Crosstown.Platform.Firebase;

/// <summary>The installation's registration token: made on the first start and kept in the data folder.</summary>
public static class MessagingToken
{
    public const string FileName = "messaging-token";

    private const int MaxBytes = 512;

    public static string LoadOrCreate(string dataFolder)
    {
        ArgumentNullException.ThrowIfNull(dataFolder);
        string path = Path.Combine(dataFolder, FileName);
        if (AtomicFile.TryReadText(path, MaxBytes, out string kept, out _) == FileReadResult.Read && IsToken(kept.Trim()))
        {
            return kept.Trim();
        }

        string token = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(32));
        try
        {
            AtomicFile.WriteAllText(path, token);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // The token still serves this run; the next start makes another, as after reinstalling.
        }

        return token;
    }

    private static bool IsToken(string text) => text.Length is > 0 and <= MaxBytes && text.All(char.IsAsciiLetterOrDigit);
}
