/*
 * Checks which links the app agrees to open, in what form it passes them on, and how it records a
 * request to quit. The link tests build the service with launching turned off and read the outcome
 * from OpenedLinks and the log. The opener test inspects only the process description that would
 * be started.
 */
namespace TightSpot.Platform.Tests.App;

public sealed class AppServicesTests
{
    /// <summary>
    /// xUnit builds a new instance for each case, so the log holds only that case's lines.
    /// </summary>
    private readonly EngineLog _log = new() { EchoToConsole = false };

    /// <summary>
    /// The refused cases cover other schemes, missing schemes or hosts, and unwanted characters.
    /// U+202E reverses text direction but is not a control character to char.IsControl, so refusing
    /// it takes more than that test.
    /// </summary>
    [Theory]
    [InlineData("http://example.com/", true)]
    [InlineData("HTTPS://EXAMPLE.COM/Shop?cat=soccer&format=csv", true)]
    [InlineData("https://example.com/dialog/feed?app_id=1&link=https%3A%2F%2Fexample.com%2F", true)]
    [InlineData("https://example.jp/路径", true)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("ftp://example.com/", false)]
    [InlineData("mailto:someone@example.com", false)]
    [InlineData("example.com/page", false)]
    [InlineData("/relative/page", false)]
    [InlineData("http:example.com", false)]
    [InlineData("http://", false)]
    [InlineData("https://example.com/a page", false)]
    [InlineData("https://example.com/\nrm -rf ~", false)]
    [InlineData("https://example.com/\u001b[31m", false)]
    [InlineData("https://example.com/\u202Egnp.exe", false)]
    [InlineData(" https://example.com/", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_absolute_web_links_without_white_space_or_control_characters_are_opened(string? url, bool accepted)
    {
        var app = new AppServices(_log, launchLinks: false);

        // Null must give false like other refused input, not an exception.
        Assert.Equal(accepted, app.OpenLink(url!));

        if (accepted)
        {
            Assert.Equal([url!], app.OpenedLinks);
            Assert.Empty(_log.Lines);
        }
        else
        {
            Assert.Empty(app.OpenedLinks);
            LogLine line = Assert.Single(_log.Lines);
            Assert.Equal(LogLevel.Error, line.Level);
            Assert.StartsWith("refused to open link: ", line.Message);
            // The refused text may hold a line break or an escape sequence, which must not reach
            // the log raw.
            Assert.DoesNotContain(line.Message, c => char.IsControl(c));
        }
    }

    /// <summary>
    /// The first host begins with a Cyrillic letter that looks like a Latin "a"; its xn-- form
    /// makes that visible. User name, port, path, query and fragment stay as written, even when
    /// they are not ASCII.
    /// </summary>
    [Theory]
    [InlineData("https://аpple.com/", "https://xn--pple-43d.com/")]
    [InlineData("https://例え.jp/路径?q=ü#f", "https://xn--r8jz45g.jp/路径?q=ü#f")]
    [InlineData("http://user@bücher.example:8080/a", "http://user@xn--bcher-kva.example:8080/a")]
    [InlineData("https://BÜCHER.example", "https://xn--bcher-kva.example")]
    [InlineData("https://example.com:8080/pfad/ä?x=1", "https://example.com:8080/pfad/ä?x=1")]
    public void A_host_written_in_another_script_is_opened_in_its_ascii_form_and_the_rest_as_given(string url, string opened)
    {
        var app = new AppServices(_log, launchLinks: false);
        Assert.True(app.OpenLink(url));
        Assert.Equal([opened], app.OpenedLinks);
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void The_system_opener_gets_the_link_as_its_one_argument_without_a_shell()
    {
        const string url = "https://example.com/?q=a;b&c=$(whoami)|`id`";

        var start = AppServices.OpenerFor(url);

        Assert.False(start.UseShellExecute);
        // ArgumentList passes the link as one argument whatever characters it holds. Arguments
        // must stay empty, since .NET rejects a start that uses both.
        Assert.Equal([url], start.ArgumentList);
        Assert.Equal("", start.Arguments);
        Assert.Contains(start.FileName, new[] { "xdg-open", "open", "explorer.exe" });
    }

    [Fact]
    public void A_quit_request_is_remembered()
    {
        var app = new AppServices(_log, launchLinks: false);
        Assert.False(app.QuitRequested);

        app.RequestQuit();

        Assert.True(app.QuitRequested);
    }
}
