using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using TightSpot.Platform.Tests.Net;

namespace TightSpot.Game.Tests.Shop;

/// <summary>
/// The maker's web site on 127.0.0.1: the catalogue and pictures by path (with query), each
/// answered at once or held until the test opens its gate; anything else is a 404.
/// </summary>
public sealed class ShopServer : IDisposable
{
    public const string CataloguePath = "/test/shop/?format=csv&cat=soccer";

    private readonly ConcurrentDictionary<string, (byte[] Body, Task Gate)> _routes = new();
    private readonly LoopbackHttpServer _http;

    public ShopServer() => _http = new LoopbackHttpServer(RespondAsync);

    public string Url(string path) => _http.Url(path);

    public string CatalogueUrl => Url(CataloguePath);

    /// <summary>A port nothing listens on, for a refused connection.</summary>
    public static string ClosedUrl()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return "http://127.0.0.1:" + port + CataloguePath;
    }

    public void Serve(string path, byte[] body) => _routes[path] = (body, Task.CompletedTask);

    /// <summary>Serves the body once the returned gate is opened.</summary>
    public TaskCompletionSource Hold(string path, byte[] body)
    {
        var gate = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        _routes[path] = (body, gate.Task);
        return gate;
    }

    public void Dispose() => _http.Dispose();

    private async Task RespondAsync(string path, NetworkStream stream, CancellationToken cancel)
    {
        if (!_routes.TryGetValue(path, out (byte[] Body, Task Gate) route))
        {
            await LoopbackHttpServer.WriteResponseAsync(stream, "404 Not Found", "", "no such page"u8.ToArray(), cancel);
            return;
        }
        await route.Gate.WaitAsync(cancel);
        await LoopbackHttpServer.WriteResponseAsync(stream, "200 OK", "", route.Body, cancel);
    }
}
