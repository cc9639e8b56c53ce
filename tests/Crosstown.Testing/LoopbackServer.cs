using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Crosstown.Testing;

/// <summary>
/// A tiny http server on 127.0.0.1 for sources that must be down, slow or wrong: it answers every
/// request with the body given, holds the connection without answering, or is not there at all.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    private readonly TcpListener _listener;
    private readonly CancellationTokenSource _stop = new();
    private readonly string? _body;
    private readonly int _status;

    private LoopbackServer(string? body, int status)
    {
        _body = body;
        _status = status;
        _listener = new TcpListener(IPAddress.Loopback, 0);
        _listener.Start();
        Address = $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/remote-config.json";
        _ = AcceptAsync();
    }

    public string Address { get; }

    /// <summary>How many requests have arrived.</summary>
    public int Requests { get; private set; }

    /// <summary>Answers every request with this body and status.</summary>
    public static LoopbackServer Answering(string body, int status = 200) => new(body, status);

    /// <summary>Takes the request and never answers.</summary>
    public static LoopbackServer Silent() => new(null, 0);

    /// <summary>An address where nothing listens: connections are refused.</summary>
    public static string DownAddress()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return $"http://127.0.0.1:{port}/remote-config.json";
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
    }

    private async Task AcceptAsync()
    {
        try
        {
            while (!_stop.IsCancellationRequested)
            {
                var client = await _listener.AcceptTcpClientAsync(_stop.Token);
                _ = ServeAsync(client);
            }
        }
        catch (Exception ex) when (ex is OperationCanceledException or ObjectDisposedException or SocketException)
        {
        }
    }

    // Up to the blank line that ends the head; a GET has no body.
    private async Task ReadRequestHeadAsync(NetworkStream stream)
    {
        var head = new List<byte>();
        var one = new byte[1];
        while (head.Count < 16384 && await stream.ReadAsync(one, _stop.Token) == 1)
        {
            head.Add(one[0]);
            if (head.Count >= 4 && head[^4] == '\r' && head[^3] == '\n' && head[^2] == '\r' && head[^1] == '\n')
            {
                return;
            }
        }
    }

    private async Task ServeAsync(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                await ReadRequestHeadAsync(stream);
                Requests++;
                if (_body is null)
                {
                    await Task.Delay(Timeout.Infinite, _stop.Token);
                    return;
                }

                byte[] body = Encoding.UTF8.GetBytes(_body);
                string head = $"HTTP/1.1 {_status} X\r\nContent-Type: application/json\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n";
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head), _stop.Token);
                await stream.WriteAsync(body, _stop.Token);
            }
            catch (Exception ex) when (ex is OperationCanceledException or IOException or ObjectDisposedException)
            {
            }
        }
    }
}
