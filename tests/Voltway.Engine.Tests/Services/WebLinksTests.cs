/*
 * Covers named web links from their JSON file to the opener that receives them. Load writes a
 * links file into a temp folder of the test's own and reads it back with a recording opener, so
 * nothing is launched on the machine. The tests then look at three things together: what Open
 * returned, what reached the opener and what was logged. The desktop opener is checked only
 * through the start information it would use.
 */
using Voltway.Engine.Diagnostics;
using Voltway.Engine.Services;

namespace Voltway.Engine.Tests.Services;

public sealed class WebLinksTests : IDisposable
{
    /// <summary>
    /// The random part keeps test instances that run at the same time out of each other's folder,
    /// which Dispose deletes whole.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "voltway-links-" + Guid.NewGuid().ToString("N"));
    private readonly DevLog _log = new() { EchoLevel = null };
    private readonly RecordingOpener _opener = new();

    public WebLinksTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, true);

    private WebLinks Load(string json)
    {
        var path = Path.Combine(_folder, "links.json");
        File.WriteAllText(path, json);
        return WebLinks.Load(path, _opener, _log);
    }

    /// <summary>
    /// The upper-case row shows that the scheme is matched regardless of case. An address without a
    /// scheme is refused, not completed.
    /// </summary>
    [Theory]
    [InlineData("https://voltway.example/follow", true)]
    [InlineData("http://voltway.example/", true)]
    [InlineData("HTTPS://VOLTWAY.EXAMPLE/Privacy", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://voltway.example/file", false)]
    [InlineData("mailto:team@voltway.example", false)]
    [InlineData("voltway.example/follow", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("--help", false)]
    [InlineData("", false)]
    public void Only_absolute_web_addresses_are_opened(string address, bool opened)
    {
        // With two dollar signs single braces are plain JSON text and double ones insert a value.
        // The serializer adds the quotes and escapes the address.
        var links = Load($$"""{ "Site": {{System.Text.Json.JsonSerializer.Serialize(address)}} }""");
        Assert.Equal(opened, links.Open("Site"));
        Assert.Equal(opened ? 1 : 0, _opener.Opened.Count);
        if (!opened) Assert.True(_log.Contains("only http and https", LogLevel.Warning));
    }

    [Theory]
    [InlineData("https://voltway.example/a b;rm -rf ~")]
    [InlineData("https://voltway.example/$(touch /tmp/x)`id`")]
    [InlineData("https://voltway.example/?q=\"quoted\"&x='y'|z")]
    public void The_desktop_opener_gets_the_address_as_one_argument_and_no_shell(string address)
    {
        Assert.True(WebLinks.IsWebAddress(address, out var uri));
        var start = DesktopUrlOpener.StartInfo(uri);
        Assert.Equal("xdg-open", start.FileName);
        Assert.False(start.UseShellExecute);
        // Arguments has to stay empty, since a process cannot be started with both it and
        // ArgumentList filled. A list entry is passed whole, so spaces, quotes and semicolons do
        // not split it.
        Assert.Equal("", start.Arguments);
        Assert.Equal([uri.AbsoluteUri], start.ArgumentList);
        Assert.StartsWith("https://voltway.example/", start.ArgumentList[0]);
    }

    /// <summary>
    /// Null stands for a file that does not exist, the second row for text that does not parse, and
    /// the third for valid JSON that is an array and not an object of names.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("{ not json")]
    [InlineData("[\"https://voltway.example/\"]")]
    public void A_missing_or_broken_file_leaves_no_links_and_opens_nothing(string? json)
    {
        var links = json is null ? WebLinks.Load(Path.Combine(_folder, "none.json"), _opener, _log) : Load(json);
        Assert.Empty(links.Names);
        Assert.False(links.Open("Site"));
        Assert.Empty(_opener.Opened);
        Assert.True(_log.Contains("No web links", LogLevel.Warning));
    }

    [Fact]
    public void A_named_link_opens_its_address_and_the_headless_opener_prints_it()
    {
        var links = Load("""{ "Site": "https://voltway.example/", "Privacy": "https://voltway.example/privacy" }""");
        Assert.True(links.Open("Privacy"));
        // An unknown name returns false without throwing, and the list below shows that it never
        // reached the opener.
        Assert.False(links.Open("Nowhere"));
        Assert.Equal([new Uri("https://voltway.example/privacy")], _opener.Opened);

        var console = new StringWriter();
        new LoggingUrlOpener(_log, console).Open(new Uri("https://voltway.example/"));
        Assert.Equal("Open link: https://voltway.example/" + Environment.NewLine, console.ToString());
        Assert.True(_log.Contains("Open link: https://voltway.example/", LogLevel.Info));
    }
}
