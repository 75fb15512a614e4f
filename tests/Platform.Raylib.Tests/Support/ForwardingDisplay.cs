using System.Net.Sockets;

namespace TightSpot.Platform.Raylib.Tests;

/// <summary>
/// A display of the test's own that passes every connection through to the run's X server, except
/// those it is told to refuse: so a test can make the display answer the check and then turn the
/// window away, as a real server does for a moment after it resets.
/// </summary>
internal sealed class ForwardingDisplay : IDisposable
{
    private readonly Socket _listener;
    private readonly string _socketPath;
    private readonly string _target;
    private readonly Func<int, int, bool> _refuse;
    private readonly CancellationTokenSource _stop = new();
    private int _open;

    /// <param name="refuse">Given the connection's number (from 1) and how many are open, whether to refuse it.</param>
    private ForwardingDisplay(int number, string target, Func<int, int, bool> refuse)
    {
        Name = $":{number}";
        _socketPath = $"/tmp/.X11-unix/X{number}";
        _target = target;
        _refuse = refuse;
        _listener = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        _listener.Bind(new UnixDomainSocketEndPoint(_socketPath));
        _listener.Listen(16);
        _ = Task.Run(Accept);
    }

    /// <summary>The DISPLAY value, such as ":317".</summary>
    public string Name { get; }

    /// <summary>Like a server started without -noreset: a connection made while no other is open is refused, after the first.</summary>
    public static ForwardingDisplay ResettingBetweenClients() => Start((n, open) => n > 1 && open == 0);

    // A start connects twice: the display check (held open) and then the window.

    /// <summary>Refuses the first start's window and nothing else.</summary>
    public static ForwardingDisplay RefusingTheFirstWindow() => Start((n, _) => n == 2);

    /// <summary>Answers every start's check and refuses every window.</summary>
    public static ForwardingDisplay RefusingEveryWindow() => Start((n, _) => n % 2 == 0);

    private static ForwardingDisplay Start(Func<int, int, bool> refuse)
    {
        string display = Environment.GetEnvironmentVariable("DISPLAY") ?? throw new InvalidOperationException("no DISPLAY to forward to");
        string target = $"/tmp/.X11-unix/X{display.TrimStart(':').Split('.')[0]}";
        for (int n = 300 + Environment.ProcessId % 100; n < 600; n++)
        {
            if (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}")) continue;
            try { return new ForwardingDisplay(n, target, refuse); }
            catch (SocketException) { }
        }
        throw new InvalidOperationException("no free display number");
    }

    private async Task Accept()
    {
        for (int count = 1; !_stop.IsCancellationRequested; count++)
        {
            Socket client;
            try { client = await _listener.AcceptAsync(_stop.Token); }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException) { return; }
            if (_refuse(count, Volatile.Read(ref _open)))
            {
                client.Dispose();
                continue;
            }
            var server = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            await server.ConnectAsync(new UnixDomainSocketEndPoint(_target));
            Interlocked.Increment(ref _open);
            _ = Task.WhenAll(Pump(client, server), Pump(server, client)).ContinueWith(_ =>
            {
                Interlocked.Decrement(ref _open);
                client.Dispose();
                server.Dispose();
            });
        }
    }

    private static async Task Pump(Socket from, Socket to)
    {
        var buffer = new byte[65536];
        try
        {
            for (int n; (n = await from.ReceiveAsync(buffer)) > 0;) await to.SendAsync(buffer.AsMemory(0, n));
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException) { }
        try { to.Shutdown(SocketShutdown.Both); }
        catch (Exception e) when (e is SocketException or ObjectDisposedException) { }
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Dispose();
        File.Delete(_socketPath);
    }
}
