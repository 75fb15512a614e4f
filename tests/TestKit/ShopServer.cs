using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace TightSpot.TestKit;

/// <summary>
/// The maker's web site on 127.0.0.1: the catalogue and pictures by path (with query), each
/// answered at once or held until the test opens its gate; anything else is a 404.
/// </summary>
public sealed class ShopServer : IDisposable
{
    public const string CataloguePath = "/test/shop/?format=csv&cat=soccer";

    /// <summary>How many products <see cref="ServeProducts"/> lists: one for every card of the shop.</summary>
    public const int ProductCount = 5;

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

    /// <summary>The catalogue of <see cref="ProductCount"/> products and their pictures: product i is "Item i" at "i.50", its picture i + 1 pixels wide.</summary>
    public ShopServer ServeProducts()
    {
        var lines = new List<string>();
        for (int i = 0; i < ProductCount; i++)
        {
            Serve($"/p/{i}.png", PngWriter.Filled(i + 1, 1, 0, 128, 0));
            lines.Add($"Item {i},{Url($"/p/{i}.png")},{i}.50,https://shop.example/{i},Thing number {i}");
        }
        Serve(CataloguePath, Encoding.UTF8.GetBytes(string.Join("\n", lines)));
        return this;
    }

    /// <summary>Steps frames until the condition holds; the site answers in real time, so this waits between frames, up to 20 s.</summary>
    public static void StepUntil(HeadlessRunner runner, Func<bool> condition, string failure = "the shop never got there")
    {
        DateTime deadline = DateTime.UtcNow + TimeSpan.FromSeconds(20);
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < deadline, failure);
            runner.Step();
            Thread.Sleep(1);
        }
    }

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
