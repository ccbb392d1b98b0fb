namespace Voltway.Engine.Diagnostics;

/// <summary>
/// The developer log. Keeps every line in memory so tests can read it, echoes lines at or
/// above <see cref="EchoLevel"/> to standard error and information lines to <see cref="InfoOut"/>,
/// and keeps every line in a log file once <see cref="KeepIn"/> named one.
/// </summary>
public sealed class DevLog : IDisposable
{
    /// <summary>The log file's name in the data folder; a dot name, like the save store's side files, so no key can take it.</summary>
    public const string FileName = ".log";

    private StreamWriter? _file;

    private readonly List<LogEntry> _entries = new();
    private const int MaxKept = 10_000;

    /// <summary>Lines at this level or above are also written to standard error. Null echoes nothing.</summary>
    public LogLevel? EchoLevel { get; set; } = LogLevel.Warning;

    /// <summary>Where information lines are echoed (the console's output), or nowhere.</summary>
    public TextWriter? InfoOut { get; set; }

    public IReadOnlyList<LogEntry> Entries => _entries;

    public event Action<LogEntry>? Written;

    public void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message);
        if (_entries.Count >= MaxKept) _entries.RemoveRange(0, MaxKept / 2);
        _entries.Add(entry);
        var line = $"[{level}] {message}";
        if (EchoLevel is { } echo && level >= echo) Console.Error.WriteLine(line);
        else if (level == LogLevel.Info) InfoOut?.WriteLine(line);
        _file?.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {line}");
        Written?.Invoke(entry);
    }

    public void Debug(string message) => Write(LogLevel.Debug, message);
    public void Info(string message) => Write(LogLevel.Info, message);
    public void Warning(string message) => Write(LogLevel.Warning, message);
    public void Error(string message) => Write(LogLevel.Error, message);

    public bool Contains(string fragment, LogLevel? level = null) =>
        _entries.Any(e => (level is null || e.Level == level) && e.Message.Contains(fragment, StringComparison.Ordinal));

    public void Clear() => _entries.Clear();

    /// <summary>Starts a fresh log file at <paramref name="path"/> (the last run's is replaced); a file that cannot be written is warned about and skipped.</summary>
    public void KeepIn(string path)
    {
        _file?.Dispose();
        _file = null;
        try
        {
            // A planted link is not followed into some other file: the old one is removed first.
            File.Delete(path);
            var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.Read);
            _file = new StreamWriter(stream) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Warning($"No log file at {path}: {e.Message}");
        }
    }

    public void Dispose()
    {
        _file?.Dispose();
        _file = null;
    }
}
