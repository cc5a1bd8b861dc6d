/*
 * Answers HTTP requests on the loopback address with one fixed status, so that network code can be
 * tested without leaving the machine. The constructor starts the listener and the accept loop in
 * ServeAsync, which hands each client to its own AnswerAsync; that reads the request head, records
 * its first line and then replies or waits. The loop and the answers share the stop token, and the
 * list of request lines is guarded by a lock on itself. Dispose cancels the token, which ends
 * pending accepts, reads and waits.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Halvorn.Desktop.Tests.Network;

/// <summary>A tiny HTTP server on 127.0.0.1 that answers every request with one status, or holds the connection without answering.</summary>
internal sealed class LoopbackHttpServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the OS pick a free port, so servers in parallel tests do not collide; Url reads
    /// the chosen port back.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly int? _status;
    private readonly List<string> _requestLines = [];

    /// <summary>Starts serving; a null status accepts connections and never answers.</summary>
    public LoopbackHttpServer(int? status)
    {
        _status = status;
        _listener.Start();
        // Not awaited, as the loop runs until Dispose. The listener is already started, so a
        // client that connects before the first accept is queued.
        _ = ServeAsync();
    }

    public string Url(string path) => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}{path}";

    /// <summary>The first line of each request received.</summary>
    public IReadOnlyList<string> RequestLines
    {
        get
        {
            lock (_requestLines)
            {
                // Copies under the lock, so a caller can enumerate the result while further
                // requests are being added.
                return [.. _requestLines];
            }
        }
    }

    /// <summary>An address on 127.0.0.1 where nothing listens.</summary>
    public static string RefusingUrl()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        // The port has to be read before Stop; once the probe is closed, nothing listens there and
        // a connection is refused.
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return $"http://127.0.0.1:{port}/generate_204";
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
    }

    private async Task ServeAsync()
    {
        try
        {
            while (true)
            {
                var client = await _listener.AcceptTcpClientAsync(_stop.Token);
                // Not awaited, so a connection held open without an answer does not keep the next
                // client from being accepted.
                _ = AnswerAsync(client);
            }
        }
        catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
        {
            // The test is over.
        }
    }

    private async Task AnswerAsync(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var head = await ReadHeadAsync(stream);
                lock (_requestLines)
                {
                    // Recorded before the reply is sent, so a client that has its answer already
                    // finds its request here, such as "GET /ok HTTP/1.1".
                    _requestLines.Add(head.Split("\r\n")[0]);
                }

                if (_status is not { } status)
                {
                    await Task.Delay(Timeout.Infinite, _stop.Token);
                    return;
                }

                // Content-Length is the length of "body", so the two must change together.
                var reply = $"HTTP/1.1 {status} Test\r\nContent-Length: 4\r\nConnection: close\r\n\r\nbody";
                await stream.WriteAsync(Encoding.ASCII.GetBytes(reply), _stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or IOException or SocketException)
            {
                // The client or the test went away.
            }
        }
    }

    private async Task<string> ReadHeadAsync(NetworkStream stream)
    {
        var head = new StringBuilder();
        var buffer = new byte[1024];
        // TCP may deliver the head in pieces, so reading goes on until the blank line that ends
        // it. A read of 0 means the client closed, and what came so far is returned.
        while (!head.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
        {
            var read = await stream.ReadAsync(buffer, _stop.Token);
            if (read == 0)
            {
                break;
            }

            head.Append(Encoding.ASCII.GetString(buffer, 0, read));
        }

        return head.ToString();
    }
}
