/*
 * Runs Downloads against a real HTTP server on the loopback address, whose answer is chosen by the
 * request's path in RespondAsync. A test starts a download, polls it through Finished until
 * IsDone, then checks the text or bytes, the error and its kind. The test framework makes a new
 * instance for each case, so every case has its own server, connection count and Downloads. Paths
 * in the test rows must match a case of the switch, or the request is never answered.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace TightSpot.Platform.Tests.Net;

public sealed class DownloadsTests : IDisposable
{
    /// <summary>
    /// The size limit most tests pass. "/declared-too-big" sends Cap + 1 = 100,001 bytes, the
    /// smallest body that breaks it.
    /// </summary>
    private const long Cap = 100_000;
    /// <summary>
    /// Must stay below the 20 s deadline in Finished, so that a stuck download ends by its own
    /// time-out and reports that error first.
    /// </summary>
    private static readonly TimeSpan Patient = TimeSpan.FromSeconds(10);
    /// <summary>
    /// Each byte value from 0 to 255 once, so a body that went through any text decoding or
    /// line-end conversion on its way would no longer match.
    /// </summary>
    private static readonly byte[] AllBytes = Enumerable.Range(0, 256).Select(i => (byte)i).ToArray();

    private readonly LoopbackHttpServer _server = new(RespondAsync);
    private readonly Downloads _downloads = new();

    /// <summary>
    /// The client goes first, so requests still running are cancelled while their server is alive.
    /// One test has already disposed _downloads by then, so its Dispose has to accept a second
    /// call.
    /// </summary>
    public void Dispose()
    {
        _downloads.Dispose();
        _server.Dispose();
    }

    private static Task RespondAsync(string path, NetworkStream stream, CancellationToken cancel)
    {
        switch (path)
        {
            case "/text":
                return Ok(stream, "text/plain; charset=utf-8", Encoding.UTF8.GetBytes("héllo, 世界"), cancel);
            case "/latin1":
                // 0xE9 is é in ISO-8859-1 but an incomplete sequence in UTF-8, so the expected
                // "café" comes out only if the header's charset is used.
                return Ok(stream, "text/csv; charset=ISO-8859-1", [(byte)'c', (byte)'a', (byte)'f', 0xE9], cancel);
            case "/gb2312":
                // The charset is in quotes, which HTTP allows, so the quotes have to be stripped
                // before the encoding is looked up.
                return Ok(stream, "text/plain; charset=\"gb2312\"", [0xD6, 0xD0, 0xCE, 0xC4], cancel);
            case "/utf-7":
                // A UTF-7 decoder would turn "+ADw-" into "<". The test expects the characters
                // unchanged and the 球 intact, so this charset name is not honoured and the body is
                // read as UTF-8.
                return Ok(stream, "text/csv; charset=utf-7", Encoding.UTF8.GetBytes("+ADw-ball, 球"), cancel);
            case "/unknown-charset":
                return Ok(stream, "text/csv; charset=x-made-up", Encoding.UTF8.GetBytes("ball, 球"), cancel);
            case "/unknown-charset-bad-bytes":
                // 0xC3 opens a two-byte UTF-8 sequence, but 0x28 is no continuation byte, so the
                // UTF-8 fallback for an unknown charset cannot decode this body.
                return Ok(stream, "text/csv; charset=x-made-up", [(byte)'b', 0xC3, 0x28], cancel);
            case "/bom-no-charset":
                // The first three bytes are the UTF-8 byte order mark. The expected text is "ü"
                // alone, so the mark must be dropped and not kept as an invisible first character.
                return Ok(stream, "text/plain", [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes("ü")], cancel);
            case "/bytes":
                return Ok(stream, "application/octet-stream", AllBytes, cancel);
            case "/missing":
                return LoopbackHttpServer.WriteResponseAsync(stream, "404 Not Found", "", Encoding.ASCII.GetBytes("nope"), cancel);
            case "/redirect":
                return Redirect(stream, "/text", cancel);
            case "/redirect-absolute":
                // An absolute address needs the server's port, which is picked at run time. This
                // method is static and cannot reach _server, so it takes the port from the socket
                // the request came in on.
                return Redirect(stream, "http://127.0.0.1:" + ((IPEndPoint)stream.Socket.LocalEndPoint!).Port + "/bytes", cancel);
            case "/redirect-file":
                return Redirect(stream, "file:///etc/passwd", cancel);
            case "/redirect-loop":
                return Redirect(stream, "/redirect-loop", cancel);
            case "/declared-too-big":
                return Ok(stream, "text/plain", new byte[Cap + 1], cancel);
            case "/chunked-endless":
                return ChunkedEndlessAsync(stream, cancel);
            case "/slow-body":
                return SlowBodyAsync(stream, cancel);
            default:
                // "/silent" and anything else: accept, read the request, never answer.
                return Task.Delay(Timeout.Infinite, cancel);
        }
    }

    private static Task Ok(Stream stream, string contentType, byte[] body, CancellationToken cancel) =>
        LoopbackHttpServer.WriteResponseAsync(stream, "200 OK", "Content-Type: " + contentType + "\r\n", body, cancel);

    private static Task Redirect(Stream stream, string location, CancellationToken cancel) =>
        LoopbackHttpServer.WriteResponseAsync(stream, "302 Found", "Location: " + location + "\r\n", [], cancel);

    /// <summary>A body with no length that never ends (bounded at 64 MiB so the server stops by itself).</summary>
    private static async Task ChunkedEndlessAsync(Stream stream, CancellationToken cancel)
    {
        await stream.WriteAsync(Encoding.ASCII.GetBytes(
            "HTTP/1.1 200 OK\r\nContent-Type: text/plain\r\nTransfer-Encoding: chunked\r\nConnection: close\r\n\r\n"), cancel);
        // One chunk is its length in hex (1000 is 4096 bytes), that many zero bytes and a line
        // end. With Cap at 100,000 the limit is passed in the 25th chunk, at 102,400 bytes. No
        // closing zero-length chunk is ever sent, so the client can only find the size by
        // counting.
        byte[] chunk = [.. Encoding.ASCII.GetBytes("1000\r\n"), .. new byte[0x1000], (byte)'\r', (byte)'\n'];
        for (int i = 0; i < 16 * 1024; i++) await stream.WriteAsync(chunk, cancel);
    }

    /// <summary>Headers at once, then one byte of the body every 50 ms: only a whole-request time-out ends it.</summary>
    private static async Task SlowBodyAsync(Stream stream, CancellationToken cancel)
    {
        await stream.WriteAsync(Encoding.ASCII.GetBytes(
            "HTTP/1.1 200 OK\r\nContent-Type: text/plain\r\nContent-Length: 1000\r\nConnection: close\r\n\r\n"), cancel);
        // The full body would take at least 50 s, against the 300 ms the test allows. Data keeps
        // arriving, so a limit on the wait between reads would not catch it.
        for (int i = 0; i < 1000; i++)
        {
            await stream.WriteAsync(new[] { (byte)'x' }, cancel);
            await Task.Delay(50, cancel);
        }
    }

    /// <summary>
    /// Waits by polling, since a Download is read through IsDone and not awaited. After 20 s it
    /// fails the test with the address, so a hang names its cause.
    /// </summary>
    private static async Task<Download> Finished(Download download)
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(20);
        while (!download.IsDone)
        {
            if (DateTime.UtcNow > deadline) Assert.Fail("the download of " + download.Url + " never finished");
            await Task.Delay(5);
        }
        return download;
    }

    [Theory]
    [InlineData("/text", "héllo, 世界")]
    [InlineData("/latin1", "café")]
    [InlineData("/gb2312", "中文")]
    [InlineData("/bom-no-charset", "ü")]
    [InlineData("/utf-7", "+ADw-ball, 球")]
    [InlineData("/unknown-charset", "ball, 球")]
    [InlineData("/redirect", "héllo, 世界")]
    public async Task Text_is_decoded_by_the_charset_the_server_names(string path, string expected)
    {
        Download download = await Finished(_downloads.GetText(_server.Url(path), Patient, Cap));

        Assert.Null(download.Error);
        Assert.Equal(DownloadFailure.None, download.Failure);
        Assert.Equal(expected, download.Text);
        Assert.Empty(download.Bytes);
        // Url stays the address that was asked for, even in the "/redirect" row, where the text
        // comes from another path.
        Assert.Equal(_server.Url(path), download.Url);
    }

    [Theory]
    [InlineData("/bytes")]
    [InlineData("/redirect-absolute")]
    public async Task Bytes_arrive_unchanged(string path)
    {
        Download download = await Finished(_downloads.GetBytes(_server.Url(path), Patient, Cap));

        Assert.Null(download.Error);
        Assert.Equal(AllBytes, download.Bytes);
        Assert.Equal("", download.Text);
    }

    /// <summary>
    /// Each row gives path, time-out in ms, size limit, kind of failure and exact message. The
    /// "/text" row sets the limit to 4 bytes against a body of 14 in UTF-8, which shows that the
    /// limit is the caller's and is counted in bytes.
    /// </summary>
    [Theory]
    [InlineData("/missing", 10_000, Cap, DownloadFailure.ServerAnswered, "HTTP 404 Not Found")]
    [InlineData("/silent", 300, Cap, DownloadFailure.TimedOut, "timed out after 0.3 s")]
    [InlineData("/slow-body", 300, Cap, DownloadFailure.TimedOut, "timed out after 0.3 s")]
    [InlineData("/declared-too-big", 10_000, Cap, DownloadFailure.TooLarge, "response larger than 100000 bytes")]
    [InlineData("/chunked-endless", 10_000, Cap, DownloadFailure.TooLarge, "response larger than 100000 bytes")]
    [InlineData("/text", 10_000, 4, DownloadFailure.TooLarge, "response larger than 4 bytes")]
    [InlineData("/redirect-file", 10_000, Cap, DownloadFailure.NotAWebAddress, "redirected to a non-http address; only http and https addresses are allowed")]
    [InlineData("/redirect-loop", 10_000, Cap, DownloadFailure.Other, "more than 5 redirects")]
    public async Task Failures_end_the_download_with_a_readable_error_and_its_kind(string path, int timeoutMs, long maxBytes, DownloadFailure failure, string error)
    {
        Download text = _downloads.GetText(_server.Url(path), TimeSpan.FromMilliseconds(timeoutMs), maxBytes);
        // Both downloads start before either is awaited, so their time-outs run side by side. Text
        // and bytes must fail in the same way.
        Download bytes = _downloads.GetBytes(_server.Url(path), TimeSpan.FromMilliseconds(timeoutMs), maxBytes);

        foreach (Download download in new[] { await Finished(text), await Finished(bytes) })
        {
            Assert.Equal((failure, error), (download.Failure, download.Error));
            // Status holds a code only when the failure is the server's own answer. Time-outs,
            // oversized bodies and refused redirects leave it at 0, although some of them did
            // receive a status line.
            Assert.Equal(failure == DownloadFailure.ServerAnswered ? 404 : 0, download.Status);
            Assert.Equal("", download.Text);
            Assert.Empty(download.Bytes);
        }
    }

    [Fact]
    public async Task Under_an_unknown_charset_only_bytes_that_are_not_utf8_fail_the_text()
    {
        // The counterpart of the "/unknown-charset" row above: the same made-up charset is no
        // error while the bytes are valid UTF-8.
        Download text = await Finished(_downloads.GetText(_server.Url("/unknown-charset-bad-bytes"), Patient, Cap));
        Assert.Equal("the text is not valid UTF-8", text.Error);
        Assert.Equal("", text.Text);
    }

    [Fact]
    public async Task A_closed_port_is_reported_as_a_refused_connection()
    {
        // Port 0 lets the system choose a free port. Once the probe stops, nothing listens there,
        // so connecting is refused at once instead of timing out.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();

        Download download = await Finished(_downloads.GetText("http://127.0.0.1:" + port + "/", Patient, Cap));

        Assert.Equal((DownloadFailure.NoConnection, "Connection refused"), (download.Failure, download.Error));
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://127.0.0.1:{port}/text")]
    [InlineData("//127.0.0.1:{port}/text")]
    [InlineData("/text")]
    [InlineData("")]
    public void Addresses_other_than_http_and_https_fail_at_once_without_touching_the_network(string url)
    {
        // Attribute arguments must be constants, so the rows carry a placeholder. With the real
        // port filled in, a wrong attempt to connect would reach the server and show in
        // Connections.
        url = url.Replace("{port}", _server.Port.ToString(System.Globalization.CultureInfo.InvariantCulture));

        Download text = _downloads.GetText(url, Patient, Cap);
        Download bytes = _downloads.GetBytes(url, Patient, Cap);

        // Checked without waiting: a rejected address has to be finished by the time GetText or
        // GetBytes returns.
        Assert.True(text.IsDone);
        Assert.True(bytes.IsDone);
        Assert.Equal("only http and https addresses are allowed", text.Error);
        Assert.Equal("only http and https addresses are allowed", bytes.Error);
        Assert.Equal(DownloadFailure.NotAWebAddress, text.Failure);
        Assert.Equal(0, _server.Connections);
    }

    [Fact]
    public async Task Disposing_cancels_downloads_still_running()
    {
        Download download = _downloads.GetText(_server.Url("/silent"), Patient, Cap);
        while (_server.Connections == 0) await Task.Delay(5);

        // The loop before this waits for the server to see the connection, so the cancellation
        // hits a request under way and not one that has yet to start.
        _downloads.Dispose();

        Assert.Equal("cancelled", (await Finished(download)).Error);
    }
}
