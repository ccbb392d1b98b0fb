/*
 * Runs a real DevLog against a temporary folder and checks what reaches the file, the information
 * writer and the log's memory. Each test gets its own folder, deleted with its contents
 * afterwards.
 */
using Voltway.Engine.Diagnostics;

namespace Voltway.Engine.Tests.Diagnostics;

/// <summary>The developer log's console echo of information lines and its file in the data folder.</summary>
public sealed class DevLogFileTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("voltway-log-").FullName;

    public void Dispose() => Directory.Delete(_folder, true);

    private string LogPath => Path.Combine(_folder, DevLog.FileName);

    [Fact]
    public void Every_line_goes_to_the_file_and_information_lines_to_the_console()
    {
        var console = new StringWriter();
        // The inner scope closes the log before the file is read back.
        using (var log = new DevLog { EchoLevel = null, InfoOut = console })
        {
            log.KeepIn(LogPath);
            log.Debug("quiet");
            log.Info("Loading Ad: Car_Reward");
            log.Error("broken");
        }
        // Exact equality also proves that the debug and error lines stay off this writer. The file
        // lines are compared by their endings, which leaves room for text in front.
        Assert.Equal("[Info] Loading Ad: Car_Reward" + Environment.NewLine, console.ToString());
        var lines = File.ReadAllLines(LogPath);
        Assert.Equal(3, lines.Length);
        Assert.EndsWith("[Debug] quiet", lines[0]);
        Assert.EndsWith("[Info] Loading Ad: Car_Reward", lines[1]);
        Assert.EndsWith("[Error] broken", lines[2]);
    }

    [Fact]
    public void Each_run_starts_a_fresh_file_and_a_planted_link_is_not_followed()
    {
        var elsewhere = Path.Combine(_folder, "elsewhere.txt");
        File.WriteAllText(elsewhere, "keep me");
        // Puts a link where the log file belongs. Writing through it would overwrite "keep me".
        File.CreateSymbolicLink(LogPath, elsewhere);
        using (var log = new DevLog { EchoLevel = null })
        {
            log.KeepIn(LogPath);
            log.Info("second run");
        }
        Assert.Equal("keep me", File.ReadAllText(elsewhere));
        // .NET reports a symbolic link as a reparse point, so its absence means a regular file has
        // taken the link's place.
        Assert.False(new FileInfo(LogPath).Attributes.HasFlag(FileAttributes.ReparsePoint));
        Assert.EndsWith("[Info] second run", File.ReadAllLines(LogPath).Single());
    }

    [Fact]
    public void A_folder_that_takes_no_file_leaves_a_warning_and_the_log_in_memory()
    {
        using var log = new DevLog { EchoLevel = null };
        // The subfolder does not exist, so no file can be opened; KeepIn must warn rather than
        // throw.
        log.KeepIn(Path.Combine(_folder, "missing", DevLog.FileName));
        log.Info("still kept");
        Assert.True(log.Contains("No log file at", LogLevel.Warning));
        Assert.True(log.Contains("still kept"));
    }
}
