/*
 * Starts a small web server on this machine, points a headless run of the shop scene at it and
 * checks both ends: what the server was asked for and what the program saved. The server is up
 * before the test body runs, because the constructor starts it and the address is needed for the
 * command line.
 */
using System.Collections.Concurrent;
using System.Text;

namespace TightSpot.Desktop.Tests;

/// <summary>tightspot --shop-url: the shop of a real run downloads from the address given.</summary>
public sealed class ShopCommandTests : IDisposable
{
    private readonly TempDirectory _root = new();
    /// <summary>
    /// The server's handler adds to this while the test's own thread reads it, hence a concurrent
    /// queue.
    /// </summary>
    private readonly ConcurrentQueue<string> _asked = new();
    private readonly LoopbackHttpServer _server;

    public ShopCommandTests() => _server = new LoopbackHttpServer((path, stream, cancel) =>
    {
        _asked.Enqueue(path);
        // One catalogue row, with its second column left empty.
        return LoopbackHttpServer.WriteResponseAsync(stream, "200 OK", "", Encoding.UTF8.GetBytes("Ball,,9.99,https://shop.example/ball,Round"), cancel);
    });

    [Fact]
    public void The_shop_downloads_from_the_address_on_the_command_line_and_keeps_what_came()
    {
        string data = _root.File("data");
        string url = _server.Url("/my/catalogue.csv");

        // Headless frames take microseconds: enough of them for a download on 127.0.0.1 to arrive.
        TightspotProcess.Result run = TightspotProcess.Run(["--headless", "--scene", "shop", "--frames", "20000", "--shop-url", url, "--data-dir", data]);

        Assert.True(run.ExitCode == 0, run.Errors);
        // Exactly one request, for the path given: a repeated download or a fallback to another
        // path would fail here.
        Assert.Equal(["/my/catalogue.csv"], _asked);
        Assert.Contains(url, File.ReadAllText(Path.Combine(data, "shop", "saved.json")));
    }

    public void Dispose()
    {
        // The server goes first, so it has stopped answering before the folder is removed.
        _server.Dispose();
        _root.Dispose();
    }
}
