/*
 * Runs the repository's packaging script, then checks the two archives it leaves in the out
 * folder. The Linux archive is unpacked into a temporary folder, where its launcher plays a script
 * with .NET hidden from it; the Windows zip is only listed, not run. Bash, tar and the game all go
 * through Run, which hands back the exit code and the output for the assertions.
 */
using System.Buffers.Binary;
using System.Diagnostics;
using System.IO.Compression;
using System.Text.RegularExpressions;

namespace Voltway.Tests;

/// <summary>Builds the packages with the repository's script and runs the Linux one as a player would.</summary>
public sealed class PackageTests
{
    [SkippableFact]
    public void The_linux_package_plays_a_script_without_dotnet_and_the_windows_package_holds_the_game()
    {
        var root = RepositoryRoot();
        var (code, output) = Run(root, "bash", [Path.Combine(root, "tools", "package.sh")]);
        // Self-contained builds need the runtime packs from the package feed.
        Skip.If(code != 0 && Regex.IsMatch(output, "NU1101|NU1301|NU1102|Unable to load the service index"),
            "the runtime packs cannot be restored here: " + output.Trim().Split('\n')[^1]);
        Assert.True(code == 0, output);

        // Both archive names are built from this version, and the unpacked folder and the zip
        // entries are looked up under the same names. With no Version tag in the file the group is
        // empty and the Linux name becomes "Voltway--linux-x64".
        var version = Regex.Match(File.ReadAllText(Path.Combine(root, "Directory.Build.props")), "<Version>(.*?)</Version>").Groups[1].Value;
        var linux = $"Voltway-{version}-linux-x64";
        var windows = $"Voltway-{version}-win-x64";
        var dir = GameProcess.TempDir();
        try
        {
            (code, output) = Run(dir, "tar", ["-xzf", Path.Combine(root, "out", linux + ".tar.gz")]);
            Assert.True(code == 0, output);
            var game = Path.Combine(dir, linux);
            // The runtime travels in the package: a machine-wide .NET (here /usr/share/dotnet) would otherwise be found.
            Assert.Contains("includedFrameworks", File.ReadAllText(Path.Combine(game, "Voltway.runtimeconfig.json")));
            var desktop = File.ReadAllText(Path.Combine(game, "voltway.desktop"));
            Assert.Contains("Exec=voltway", desktop);
            Assert.Contains("Icon=voltway", desktop);
            var png = File.ReadAllBytes(Path.Combine(game, "voltway.png"));
            Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, png[..4]);
            // A PNG opens with an 8-byte signature, then the header chunk's 4-byte length and
            // 4-byte type, so the image width starts at byte 16, high byte first.
            Assert.Equal(256, BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)));

            var script = Path.Combine(dir, "purchase.txt");
            File.Copy(Path.Combine(AppContext.BaseDirectory, "examples", "purchase.txt"), script);
            (code, output) = Run(dir, Path.Combine(game, "voltway"), ["--headless", "--data-dir", Path.Combine(dir, "data"), "--script", script], withoutDotnet: true);
            Assert.True(code == 0, output);
            Assert.Contains("Script passed", output);

            using var zip = ZipFile.OpenRead(Path.Combine(root, "out", windows + ".zip"));
            var entries = zip.Entries.Select(e => e.FullName).ToHashSet();
            foreach (var file in new[] { "Voltway.exe", "raylib.dll", "coreclr.dll", "assets/fonts/DejaVuSans.ttf", "assets/config/ads.json", "assets/config/links.json", "Shaders/lit.fs" })
                Assert.Contains($"{windows}/{file}", entries);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    private static string RepositoryRoot()
    {
        // Climbs one parent at a time from the folder of the test binaries. Parent is null at the
        // root of the file system, which ends the loop and leads to the exception.
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "tools", "package.sh"))) return d.FullName;
        throw new InvalidOperationException("the tests run outside the repository: no tools/package.sh above " + AppContext.BaseDirectory);
    }

    /// <summary>Runs a program; without dotnet it gets a PATH with no .NET on it and no .NET variables.</summary>
    private static (int Code, string Output) Run(string folder, string program, IEnumerable<string> args, bool withoutDotnet = false)
    {
        var psi = new ProcessStartInfo(program) { WorkingDirectory = folder, RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        if (withoutDotnet)
        {
            // ToList copies the matching names first, because the loop removes entries from the
            // dictionary whose keys the query reads.
            foreach (var name in psi.Environment.Keys.Where(k => k.StartsWith("DOTNET_", StringComparison.Ordinal) || k.StartsWith("MSBUILD", StringComparison.OrdinalIgnoreCase)).ToList())
                psi.Environment.Remove(name);
            // dotnet usually sits beside the shell's tools (in /usr/bin): those the launcher calls stay reachable.
            var path = (psi.Environment["PATH"] ?? "").Split(':').Where(p => p.Length > 0).ToList();
            var tools = Directory.CreateDirectory(Path.Combine(folder, "tools")).FullName;
            foreach (var tool in new[] { "readlink", "dirname" })
            {
                // The first folder in PATH order wins, as in a shell. The search uses the full
                // PATH, before folders are dropped from it below.
                var found = path.Select(p => Path.Combine(p, tool)).FirstOrDefault(File.Exists)
                    ?? throw new InvalidOperationException($"no {tool} on PATH");
                File.CreateSymbolicLink(Path.Combine(tools, tool), found);
            }
            // With dotnet in /usr/bin, a PATH of /usr/local/bin:/usr/bin becomes the links folder
            // followed by /usr/local/bin.
            psi.Environment["PATH"] = string.Join(':', path.Where(p => !File.Exists(Path.Combine(p, "dotnet"))).Prepend(tools));
        }
        using var p = Process.Start(psi)!;
        // Both streams are read while the program runs: if one were left unread, its pipe could
        // fill up and block the program, and the wait would run into the time limit.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        // The limit is ten minutes, in milliseconds. Kill(true) ends the child processes too, such
        // as those started by the script.
        if (!p.WaitForExit(600_000))
        {
            p.Kill(true);
            throw new TimeoutException($"{program} did not finish in time");
        }
        // Error output follows all standard output here, whatever order the lines were written in.
        return (p.ExitCode, stdout.Result + stderr.Result);
    }
}
