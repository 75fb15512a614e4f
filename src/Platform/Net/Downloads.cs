using System.Globalization;
using System.Net;
using System.Net.Http.Headers;
using System.Net.Sockets;
using System.Text;

namespace TightSpot.Platform;

/// <summary>
/// HTTP GET of text and bytes, started from the main loop and run off it on one shared client.
/// Only absolute http and https addresses are fetched, redirects included; every request has a
/// time-out covering the whole exchange and a size cap enforced while the body streams in.
/// </summary>
public sealed class Downloads : IDisposable
{
    internal const string RefusedScheme = "only http and https addresses are allowed";
    private const int MaxRedirects = 5;
    private const int ChunkSize = 16 * 1024;

    private readonly HttpClient _client;
    private readonly CancellationTokenSource _shutdown = new();

    public Downloads()
    {
        var handler = new SocketsHttpHandler
        {
            // Redirects are followed by hand, so that each target's scheme is checked.
            AllowAutoRedirect = false,
            AutomaticDecompression = DecompressionMethods.All,
            UseCookies = false,
            PooledConnectionLifetime = TimeSpan.FromMinutes(2),
        };
        _client = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
        _client.DefaultRequestHeaders.UserAgent.Add(new ProductInfoHeaderValue("TightSpot", "1.0"));
    }

    public Download GetText(string url, TimeSpan timeout, long maxBytes) => Start(url, timeout, maxBytes, asText: true);

    public Download GetBytes(string url, TimeSpan timeout, long maxBytes) => Start(url, timeout, maxBytes, asText: false);

    /// <summary>Cancels every running download (they end with the error "cancelled").</summary>
    public void Dispose()
    {
        _shutdown.Cancel();
        _client.Dispose();
    }

    private Download Start(string url, TimeSpan timeout, long maxBytes, bool asText)
    {
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(timeout, TimeSpan.Zero);
        ArgumentOutOfRangeException.ThrowIfNegative(maxBytes);
        var download = new Download(url ?? "");
        if (!TryParseWebAddress(url, out Uri? uri))
        {
            download.Fail(DownloadFailure.NotAWebAddress, RefusedScheme);
            return download;
        }
        // Off the main loop from the first byte: even name resolution may block.
        CancellationToken shutdown = _shutdown.Token;
        _ = Task.Run(() => RunAsync(download, uri, timeout, maxBytes, asText, shutdown), CancellationToken.None);
        return download;
    }

    /// <summary>Whether the text is an absolute http or https address, the only kind downloaded.</summary>
    public static bool IsWebAddress(string? text) => TryParseWebAddress(text, out _);

    internal static bool TryParseWebAddress(string? text, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out Uri? uri)
    {
        uri = null;
        if (string.IsNullOrEmpty(text) || !Uri.TryCreate(text, UriKind.Absolute, out Uri? parsed)) return false;
        if (!IsWebScheme(parsed) || string.IsNullOrEmpty(parsed.Host)) return false;
        uri = parsed;
        return true;
    }

    private static bool IsWebScheme(Uri uri) => uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps;

    private async Task RunAsync(Download download, Uri uri, TimeSpan timeout, long maxBytes, bool asText, CancellationToken shutdown)
    {
        try
        {
            using var limit = CancellationTokenSource.CreateLinkedTokenSource(shutdown);
            limit.CancelAfter(timeout);
            try
            {
                await FetchAsync(download, uri, maxBytes, asText, limit.Token).ConfigureAwait(false);
            }
            catch (OperationCanceledException) when (!shutdown.IsCancellationRequested)
            {
                download.Fail(DownloadFailure.TimedOut, "timed out after " + timeout.TotalSeconds.ToString("0.###", CultureInfo.InvariantCulture) + " s");
            }
        }
        catch (OperationCanceledException)
        {
            download.Fail(DownloadFailure.Other, "cancelled");
        }
        catch (HttpRequestException e)
        {
            Fail(download, e);
        }
        catch (Exception e)
        {
            // Whatever went wrong, the download must end: a routine is waiting for it.
            download.Fail(DownloadFailure.Other, e.Message);
        }
    }

    private async Task FetchAsync(Download download, Uri uri, long maxBytes, bool asText, CancellationToken cancel)
    {
        for (int redirects = 0; ; redirects++)
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, uri);
            using HttpResponseMessage response = await _client
                .SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cancel).ConfigureAwait(false);

            if (IsRedirect(response.StatusCode) && response.Headers.Location is Uri location)
            {
                Uri target = location.IsAbsoluteUri ? location : new Uri(uri, location);
                if (!IsWebScheme(target))
                {
                    download.Fail(DownloadFailure.NotAWebAddress, "redirected to a non-http address; " + RefusedScheme);
                    return;
                }
                if (redirects == MaxRedirects)
                {
                    download.Fail(DownloadFailure.Other, "more than " + MaxRedirects + " redirects");
                    return;
                }
                uri = target;
                continue;
            }

            if (!response.IsSuccessStatusCode)
            {
                download.Fail(DownloadFailure.ServerAnswered, ("HTTP " + (int)response.StatusCode + " " + response.ReasonPhrase).TrimEnd(), (int)response.StatusCode);
                return;
            }

            byte[]? body = await ReadCappedAsync(response.Content, maxBytes, cancel).ConfigureAwait(false);
            if (body is null)
            {
                download.Fail(DownloadFailure.TooLarge, "response larger than " + maxBytes.ToString(CultureInfo.InvariantCulture) + " bytes");
                return;
            }
            if (!asText) download.CompleteWithBytes(body);
            else if (TryDecode(body, response.Content.Headers.ContentType?.CharSet, out string? text)) download.CompleteWithText(text);
            else download.Fail(DownloadFailure.Other, "the text is not valid UTF-8");
            return;
        }
    }

    private static bool IsRedirect(HttpStatusCode status) => status is HttpStatusCode.MovedPermanently or HttpStatusCode.Found
        or HttpStatusCode.SeeOther or HttpStatusCode.TemporaryRedirect or HttpStatusCode.PermanentRedirect;

    /// <summary>The body, or null as soon as it is known to exceed the cap (before holding more).</summary>
    private static async Task<byte[]?> ReadCappedAsync(HttpContent content, long maxBytes, CancellationToken cancel)
    {
        long? declared = content.Headers.ContentLength;
        if (declared > maxBytes) return null;

        await using Stream stream = await content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        using var body = new MemoryStream(declared is long length ? (int)Math.Min(length, 1 << 20) : 0);
        byte[] chunk = new byte[ChunkSize];
        int read;
        while ((read = await stream.ReadAsync(chunk, cancel).ConfigureAwait(false)) > 0)
        {
            if (body.Length + read > maxBytes) return null;
            body.Write(chunk, 0, read);
        }
        return body.ToArray();
    }

    /// <summary>
    /// UTF-8 unless the response names another charset; a byte-order mark wins over both. A label
    /// this reader does not know (or will not use: UTF-7 can hide markup in plain letters) is read
    /// as UTF-8, as browsers do, and then only bytes that are not UTF-8 fail the text.
    /// </summary>
    internal static bool TryDecode(byte[] body, string? charset, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out string? text)
    {
        Encoding encoding = ResolveEncoding(charset) ?? StrictUtf8;
        using var reader = new StreamReader(new MemoryStream(body), encoding, detectEncodingFromByteOrderMarks: true);
        try
        {
            text = reader.ReadToEnd();
            return true;
        }
        catch (DecoderFallbackException)
        {
            text = null;
            return false;
        }
    }

    private static readonly Encoding StrictUtf8 = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>The encoding a charset label names; none for a label that is unknown or refused.</summary>
    private static Encoding? ResolveEncoding(string? charset)
    {
        string? name = charset?.Trim().Trim('"');
        if (string.IsNullOrEmpty(name)) return Encoding.UTF8;
        Encoding? encoding;
        try
        {
            encoding = Encoding.GetEncoding(name);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException)
        {
            // Legacy code pages (gb2312, windows-1252, ...) live in a provider that is not registered by default.
            encoding = CodePagesEncodingProvider.Instance.GetEncoding(name);
        }
        return encoding is null || encoding.CodePage == 65000 ? null : encoding;
    }

    private static void Fail(Download download, HttpRequestException e)
    {
        for (Exception? inner = e; inner is not null; inner = inner.InnerException)
        {
            if (inner is SocketException socket)
            {
                (DownloadFailure failure, string error) = socket.SocketErrorCode switch
                {
                    SocketError.ConnectionRefused => (DownloadFailure.NoConnection, "Connection refused"),
                    SocketError.HostNotFound or SocketError.NoData or SocketError.TryAgain => (DownloadFailure.HostNotFound, "Host not found"),
                    SocketError.TimedOut => (DownloadFailure.TimedOut, "Connection timed out"),
                    SocketError.NetworkUnreachable or SocketError.HostUnreachable or SocketError.NetworkDown => (DownloadFailure.NoConnection, "Network unreachable"),
                    _ => (DownloadFailure.NoConnection, socket.Message),
                };
                download.Fail(failure, error);
                return;
            }
        }
        download.Fail(DownloadFailure.Other, e.Message);
    }
}
