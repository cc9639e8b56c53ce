using System.Net;

namespace Crosstown.Platform.Firebase;

/// <summary>
/// A template served over http or https. Every read is bounded: it gives up after the timeout, and a
/// body larger than a template may be is refused while it arrives.
/// </summary>
public sealed class HttpTemplateSource : IRemoteTemplateSource, IDisposable
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);

    private readonly Uri _address;
    private readonly HttpClient _client;

    /// <exception cref="ArgumentException">The address is not an absolute http or https address.</exception>
    public HttpTemplateSource(Uri address, TimeSpan? timeout = null)
    {
        ArgumentNullException.ThrowIfNull(address);
        if (!RemoteTemplateSources.IsHttpAddress(address))
        {
            throw new ArgumentException($"not an http or https address: {address}", nameof(address));
        }

        _address = address;
        _client = new HttpClient
        {
            Timeout = timeout ?? DefaultTimeout,
            MaxResponseContentBufferSize = RemoteTemplate.MaxBytes,
        };
    }

    public string Description => _address.GetLeftPart(UriPartial.Path);

    public async Task<byte[]> ReadAsync()
    {
        try
        {
            using var response = await _client.GetAsync(_address, HttpCompletionOption.ResponseContentRead).ConfigureAwait(false);
            if (response.StatusCode != HttpStatusCode.OK)
            {
                throw new FetchFailedException(FetchFailureReason.Error, $"the server answered {(int)response.StatusCode} {Crosstown.Engine.Logging.LogText.Quote(response.ReasonPhrase ?? string.Empty, 40)}");
            }

            return await response.Content.ReadAsByteArrayAsync().ConfigureAwait(false);
        }
        catch (TaskCanceledException ex)
        {
            throw new FetchFailedException(FetchFailureReason.Error, $"no answer within {_client.Timeout.TotalSeconds:0.#} s", ex);
        }
        catch (HttpRequestException ex)
        {
            throw new FetchFailedException(FetchFailureReason.Error, "the server cannot be reached: " + ex.Message, ex);
        }
    }

    public void Dispose() => _client.Dispose();
}
