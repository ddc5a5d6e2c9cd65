using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Longhaul.Game.Tests.Ads;

/// <summary>A loopback server that misbehaves on purpose: it never answers, or cuts its answer short.</summary>
public sealed class HostileServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly List<TcpClient> _held = new();
    private readonly CancellationTokenSource _stop = new();

    public HostileServer(string? cutAnswer = null)
    {
        _listener.Start();
        _ = Task.Run(() => Serve(cutAnswer));
    }

    public string BaseUrl => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/game";

    /// <summary>Set once a request has been read in full.</summary>
    public TaskCompletionSource RequestRead { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

    private async Task Serve(string? cutAnswer)
    {
        try
        {
            while (!_stop.IsCancellationRequested)
            {
                var client = await _listener.AcceptTcpClientAsync(_stop.Token);
                var stream = client.GetStream();
                var buffer = new byte[4096];
                var seen = new StringBuilder();
                while (!seen.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
                {
                    int read = await stream.ReadAsync(buffer, _stop.Token);
                    if (read == 0)
                        break;
                    seen.Append(Encoding.ASCII.GetString(buffer, 0, read));
                }
                RequestRead.TrySetResult();
                if (cutAnswer == null)
                {
                    lock (_held) _held.Add(client);
                    continue;
                }
                // Promises a longer body than it sends, then hangs up.
                byte[] body = Encoding.UTF8.GetBytes(cutAnswer);
                byte[] head = Encoding.ASCII.GetBytes($"HTTP/1.1 200 OK\r\nContent-Type: application/json\r\nContent-Length: {body.Length * 4}\r\n\r\n");
                await stream.WriteAsync(head, _stop.Token);
                await stream.WriteAsync(body, _stop.Token);
                await stream.FlushAsync(_stop.Token);
                client.Client.LingerState = new LingerOption(true, 0);
                client.Close();
            }
        }
        catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException or IOException)
        {
        }
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        lock (_held)
        {
            foreach (var client in _held)
                client.Dispose();
        }
    }
}
