/*
 * Feeds scripts to ScenarioScript as text through Parse and as files through Load, and checks
 * which are accepted and how the others are refused. Parse yields lines with a number and a
 * command; a refusal is a ScriptException whose message is checked too. The two large theories
 * belong together: one holds values at the edges of the allowed ranges, the other values just
 * outside them or of the wrong kind. The file tests write into a temporary folder that lives as
 * long as one test.
 */
using System.Text;
using Voltway.Engine.Scripting;

namespace Voltway.Engine.Tests.Scripting;

public sealed class ScenarioScriptTests : IDisposable
{
    /// <summary>
    /// xUnit creates an instance of the class for every test case, so the random name keeps cases
    /// and parallel runs out of each other's files.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "voltway-script-tests-" + Guid.NewGuid().ToString("N"));

    public ScenarioScriptTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, true);

    /// <summary>
    /// The limits themselves are allowed: 3600 for wait and key, 216000 for frames, 400 for warp.
    /// The lower-case w also shows that the case of a key's name does not matter.
    /// </summary>
    [Theory]
    [InlineData("wait 0")]
    [InlineData("wait 1.5")]
    [InlineData("wait 3600")]
    [InlineData("key w 0")]
    [InlineData("key Space 3600")]
    [InlineData("frames 1")]
    [InlineData("frames 216000")]
    [InlineData("slide MusicVolumeSlider -2.5e2")]
    [InlineData("warp WarehouseCheckpoint")]
    [InlineData("warp \"Load Point\" 0")]
    [InlineData("warp LoadPoint 400")]
    [InlineData("clock 2027-01-03T10:00")]
    [InlineData("clock 2027-12-31T23:59:59")]
    [InlineData("ads failure-rate 1")]
    [InlineData("ads load-seconds 0")]
    [InlineData("ads test-mode no")]
    public void Numbers_in_range_are_taken(string line) => Assert.Single(ScenarioScript.Parse(line).Lines);

    /// <summary>
    /// Values such as 3600.5, 216001 and 400.5 sit just past the limits above. NaN needs rows of
    /// its own because comparisons with it are false, so a check written as below-minimum or
    /// above-maximum lets it through. The rows 99999 and 3 show that a key must be given by name
    /// and not by number.
    /// </summary>
    [Theory]
    [InlineData("wait 1e308")]
    [InlineData("wait Infinity")]
    [InlineData("wait NaN")]
    [InlineData("wait -5")]
    [InlineData("wait 3600.5")]
    [InlineData("key W 1e300")]
    [InlineData("key W -0.1")]
    [InlineData("key W NaN")]
    [InlineData("frames 1e12")]
    [InlineData("frames -3")]
    [InlineData("frames 2.7")]
    [InlineData("frames 0")]
    [InlineData("frames 216001")]
    [InlineData("frames 99999999999999999999")]
    [InlineData("slide MusicVolumeSlider NaN")]
    [InlineData("slide MusicVolumeSlider -Infinity")]
    [InlineData("key 99999 1")]
    [InlineData("key 3 1")]
    [InlineData("key None 1")]
    [InlineData("expect-key \"\" missing")]
    [InlineData("click \"\"")]
    [InlineData("warp LoadPoint -1")]
    [InlineData("warp LoadPoint 400.5")]
    [InlineData("warp LoadPoint fast")]
    [InlineData("warp LoadPoint 10 20")]
    [InlineData("warp")]
    [InlineData("clock tomorrow")]
    [InlineData("clock 2027-02-30T10:00")]
    [InlineData("clock 2027-01-03")]
    [InlineData("ads failure-rate 2")]
    [InlineData("ads load-seconds -1")]
    [InlineData("ads volume 1")]
    public void A_number_out_of_range_or_a_name_that_cannot_be_is_an_error_of_its_line(string line)
    {
        var e = Assert.Throws<ScriptException>(() => ScenarioScript.Parse("# first\n" + line));
        Assert.StartsWith("line 2: ", e.Message);
        Assert.DoesNotContain('\n', e.Message);
    }

    [Theory]
    [InlineData("wait 1\rframes 2\r\rclick Ok")]
    [InlineData("wait 1\r\nframes 2\n\nclick Ok")]
    public void CR_LF_and_CR_alone_each_end_a_line(string text) =>
        Assert.Equal([1, 2, 4], ScenarioScript.Parse(text).Lines.Select(l => l.Number));

    [Theory]
    [InlineData(new byte[] { 0x77, 0x61, 0x69, 0x74, 0x20, 0x31, 0x0A, 0x7F, 0x45, 0x4C, 0x46, 0x02, 0x01 })] // an executable's start
    [InlineData(new byte[] { 0x77, 0x61, 0x69, 0x74, 0x20, 0x31, 0x0A, 0x63, 0x6C, 0x69, 0x63, 0x6B, 0x20, 0xFF, 0xFE })] // not UTF-8
    [InlineData(new byte[] { 0xFF, 0xFE, 0x41, 0x00 })] // no UTF-16 either
    [InlineData(new byte[] { 0x63, 0x6C, 0x69, 0x63, 0x6B, 0x20, 0x1B, 0x5B, 0x32, 0x4A })] // a terminal escape
    public void A_binary_file_is_refused_without_echoing_its_bytes(byte[] content)
    {
        var path = Path.Combine(_folder, "binary.txt");
        // Written as raw bytes, so that no text encoding alters them on the way to the file.
        File.WriteAllBytes(path, content);

        var e = Assert.Throws<ScriptException>(() => ScenarioScript.Load(path));

        Assert.Contains("not text", e.Message);
        // The message may end up in a terminal, so it is held to printable ASCII, and the next
        // check makes sure no word of the file is quoted.
        Assert.All(e.Message, c => Assert.True(c is >= ' ' and <= '~', $"'{e.Message}' holds a character from the file"));
        Assert.DoesNotContain("click", e.Message);
    }

    [Fact]
    public void A_file_with_a_byte_order_mark_loads_and_one_too_large_or_unreadable_is_refused()
    {
        var path = Path.Combine(_folder, "bom.txt");
        // The mark must be stripped before parsing, or it would cling to the first command and
        // wait would not be recognised.
        File.WriteAllBytes(path, [.. Encoding.UTF8.Preamble, .. "wait 1\rclick Ok"u8]);
        Assert.Equal(["wait", "click"], ScenarioScript.Load(path).Lines.Select(l => l.Command));

        // Each # takes one byte in UTF-8, so the file is exactly one byte over the limit. Its
        // content is a single comment, which leaves the size as the reason for refusal.
        File.WriteAllText(path, new string('#', ScenarioScript.MaxBytes + 1));
        Assert.Contains("larger than", Assert.Throws<ScriptException>(() => ScenarioScript.Load(path)).Message);

        // Its own memory at address 0 is unreadable for every process, root included.
        Assert.Contains("cannot be read", Assert.Throws<ScriptException>(() => ScenarioScript.Load("/proc/self/mem")).Message);
    }
}
