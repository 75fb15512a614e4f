/*
 * Accepts loopback connections in a background loop and serves each in a task of its own. A
 * connection's request head is read up to the blank line, its path goes to the responder, and the
 * connection closes when the responder's task ends. The constructor starts the loop, so Port and
 * Url are usable at once. Dispose cancels the token shared by the loop, the reads and the
 * responders.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace TightSpot.TestKit;

/// <summary>
/// A small HTTP/1.1 server on 127.0.0.1 that hands each request's path and connection to a
/// scripted responder, so that tests can answer byte for byte: wrong lengths, endless bodies,
/// silence. Every connection is closed after one answer.
/// </summary>
public sealed class LoopbackHttpServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, so servers in parallel tests don't collide; the
    /// number is known only after Start.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly Func<string, NetworkStream, CancellationToken, Task> _respond;
    private int _connections;

    public LoopbackHttpServer(Func<string, NetworkStream, CancellationToken, Task> respond)
    {
        _respond = respond;
        _listener.Start();
        Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        _ = AcceptLoopAsync();
    }

    public int Port { get; }

    /// <summary>Connections accepted so far.</summary>
    public int Connections => Volatile.Read(ref _connections);

    public string Url(string path) => "http://127.0.0.1:" + Port + path;

    /// <summary>
    /// Extra headers must each end in a line break, or be an empty string, since Content-Length
    /// follows directly. The length is the body's byte count.
    /// </summary>
    public static async Task WriteResponseAsync(Stream stream, string status, string headers, byte[] body, CancellationToken cancel)
    {
        string head = "HTTP/1.1 " + status + "\r\n" + headers + "Content-Length: " + body.Length + "\r\nConnection: close\r\n\r\n";
        await stream.WriteAsync(Encoding.ASCII.GetBytes(head), cancel);
        await stream.WriteAsync(body, cancel);
    }

    public void Dispose()
    {
        // Cancelling first lets pending accepts and reads end through the token. Nothing here
        // waits for them to finish.
        _stop.Cancel();
        _listener.Stop();
    }

    private async Task AcceptLoopAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }
            // Counted before the request is read, so a client that sends nothing counts too. The
            // atomic increment pairs with the volatile read in Connections.
            Interlocked.Increment(ref _connections);
            // Not awaited, so a responder that stays silent doesn't hold up the next connection.
            _ = ServeAsync(client);
        }
    }

    private async Task ServeAsync(TcpClient client)
    {
        using (client)
        {
            try
            {
                NetworkStream stream = client.GetStream();
                string? path = await ReadRequestPathAsync(stream, _stop.Token);
                // Without a usable path the connection closes unanswered.
                if (path is not null) await _respond(path, stream, _stop.Token);
            }
            catch (Exception e) when (e is IOException or SocketException or OperationCanceledException or ObjectDisposedException)
            {
                // The client went away or the server is stopping.
            }
        }
    }

    private static async Task<string?> ReadRequestPathAsync(NetworkStream stream, CancellationToken cancel)
    {
        var head = new List<byte>();
        var one = new byte[1];
        // Reads single bytes to stop exactly behind the blank line, which leaves any request body
        // in the stream for the responder. A head that reaches 16,384 bytes without a blank line
        // gives null.
        while (head.Count < 16 * 1024)
        {
            if (await stream.ReadAsync(one, cancel) == 0) return null;
            head.Add(one[0]);
            int n = head.Count;
            if (n >= 4 && head[n - 4] == '\r' && head[n - 3] == '\n' && head[n - 2] == '\r' && head[n - 1] == '\n')
            {
                string requestLine = Encoding.ASCII.GetString(head.ToArray()).Split("\r\n")[0];
                string[] parts = requestLine.Split(' ');
                // "GET /a HTTP/1.1" has three parts and yields "/a".
                return parts.Length == 3 ? parts[1] : null;
            }
        }
        return null;
    }
}
