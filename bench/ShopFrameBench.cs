using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;
using TightSpot.Game;
using TightSpot.Platform;
using TightSpot.Platform.Raylib;

namespace TightSpot.Bench;

/// <summary>
/// The shop screen drawn in a real window once its five cards are filled: with a catalogue whose
/// first product name takes nearly the whole 1 MiB the shop accepts, against an ordinary catalogue
/// of five short lines. Both are served from 127.0.0.1. The two take turns in blocks, the shop
/// opened afresh for each, and the figure is the median of the main thread's CPU time a frame:
/// the software renderer's threads and other processes stay out of it.
/// </summary>
internal static class ShopFrameBench
{
    private const int Warmup = 120, Frames = 200, Rounds = 4;
    private const string CataloguePath = "/test/shop/";

    public static BenchResult? Run()
    {
        if (!DisplayCheck.Available(out string reason))
        {
            Console.WriteLine($"shop-frame: skipped ({reason})");
            return null;
        }
        using RaylibWindow window = RaylibWindow.Open(new WindowSettings { Width = 1280, Height = 720, Title = "shop-frame" }, out string error)
            ?? throw new InvalidOperationException(error);
        using var site = new CatalogueSite();
        string root = ShopContent(site.Url(CataloguePath));
        try
        {
            using var engine = new Engine(new EngineOptions
            {
                ContentRoot = root,
                DataDirectory = Path.Combine(root, "data"),
                ComponentAssemblies = [GameAssembly.Reference],
                EchoLog = false,
                Renderer = window.Renderer,
                InputSource = window.Input,
            });
            var normal = new List<double>();
            var huge = new List<double>();
            for (int round = 0; round < Rounds; round++)
            {
                site.Catalogue = Catalogue(nameLength: 0);
                normal.AddRange(Frame(engine));
                site.Catalogue = Catalogue(nameLength: (1 << 20) - 1024);
                huge.AddRange(Frame(engine));
            }
            return new BenchResult("shop-frame", Median(huge) * 1e6, Median(normal) * 1e6, "us/frame (1 MiB name vs ordinary catalogue)", 0);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    private static double Median(List<double> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }

    /// <summary>Opens the shop afresh, waits for its cards to fill, then times frames.</summary>
    private static double[] Frame(Engine engine)
    {
        engine.Scenes.Load("shop");
        var deadline = Stopwatch.StartNew();
        do engine.RunFrame(1f / 60f);
        while (SceneObject.Find("message") is { ActiveSelf: true } && deadline.Elapsed < TimeSpan.FromSeconds(20));
        if (SceneObject.Find("message") != null) throw new InvalidOperationException("the shop never filled its cards");
        WarmUp.Run(Warmup, () => engine.RunFrame(1f / 60f));
        var frames = new double[Frames];
        for (int i = 0; i < Frames; i++)
        {
            double start = ThreadCpu.Seconds();
            engine.RunFrame(1f / 60f);
            frames[i] = ThreadCpu.Seconds() - start;
        }
        return frames;
    }

    private static byte[] Catalogue(int nameLength)
    {
        var lines = new StringBuilder();
        for (int i = 0; i < 5; i++)
        {
            string name = i == 0 && nameLength > 0 ? new string('W', nameLength) : "Item " + i;
            lines.Append(name).Append(",,").Append(i).Append(".50,https://shop.example/").Append(i).Append(",Thing number ").Append(i).Append('\n');
        }
        return Encoding.UTF8.GetBytes(lines.ToString());
    }

    /// <summary>The game's content with the shop pointed at the local site; everything but the scenes is linked, not copied.</summary>
    private static string ShopContent(string catalogueUrl)
    {
        string content = ContentRoot.Find();
        string root = Path.Combine(Path.GetTempPath(), "tightspot-bench-shop-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "scenes"));
        foreach (string folder in Directory.GetDirectories(content))
            if (Path.GetFileName(folder) != "scenes") Directory.CreateSymbolicLink(Path.Combine(root, Path.GetFileName(folder)), folder);
        File.Copy(Path.Combine(content, "build.json"), Path.Combine(root, "build.json"));
        foreach (string scene in Directory.GetFiles(Path.Combine(content, "scenes")))
        {
            string text = File.ReadAllText(scene);
            if (Path.GetFileName(scene) == "shop.json")
                text = text.Replace("""{ "type": "game_shop.ShopController" }""", $$"""{ "type": "game_shop.ShopController", "url": "{{catalogueUrl}}" }""");
            File.WriteAllText(Path.Combine(root, "scenes", Path.GetFileName(scene)), text);
        }
        return root;
    }

    /// <summary>A web site on 127.0.0.1 that answers every request with the current catalogue, or a 404 for pictures.</summary>
    private sealed class CatalogueSite : IDisposable
    {
        private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
        private readonly CancellationTokenSource _stop = new();

        public CatalogueSite()
        {
            _listener.Start();
            _ = Task.Run(ServeAsync);
        }

        public volatile byte[] Catalogue = [];

        public string Url(string path) => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}{path}";

        private async Task ServeAsync()
        {
            while (!_stop.IsCancellationRequested)
            {
                using TcpClient client = await _listener.AcceptTcpClientAsync(_stop.Token);
                await using NetworkStream stream = client.GetStream();
                var request = new byte[4096];
                int read = await stream.ReadAsync(request, _stop.Token);
                bool catalogue = Encoding.ASCII.GetString(request, 0, read).StartsWith("GET " + CataloguePath, StringComparison.Ordinal);
                byte[] body = catalogue ? Catalogue : [];
                string head = $"HTTP/1.1 {(catalogue ? "200 OK" : "404 Not Found")}\r\nContent-Type: text/csv; charset=utf-8\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n";
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head), _stop.Token);
                await stream.WriteAsync(body, _stop.Token);
            }
        }

        public void Dispose()
        {
            _stop.Cancel();
            _listener.Stop();
        }
    }
}
