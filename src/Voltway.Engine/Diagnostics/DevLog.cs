namespace Voltway.Engine.Diagnostics;

/// <summary>
/// The developer log. Keeps every line in memory so tests can read it, and echoes lines at or
/// above <see cref="EchoLevel"/> to standard error.
/// </summary>
public sealed class DevLog
{
    private readonly List<LogEntry> _entries = new();
    private const int MaxKept = 10_000;

    /// <summary>Lines at this level or above are also written to standard error. Null echoes nothing.</summary>
    public LogLevel? EchoLevel { get; set; } = LogLevel.Warning;

    public IReadOnlyList<LogEntry> Entries => _entries;

    public event Action<LogEntry>? Written;

    public void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message);
        if (_entries.Count >= MaxKept) _entries.RemoveRange(0, MaxKept / 2);
        _entries.Add(entry);
        if (EchoLevel is { } echo && level >= echo) Console.Error.WriteLine($"[{level}] {message}");
        Written?.Invoke(entry);
    }

    public void Debug(string message) => Write(LogLevel.Debug, message);
    public void Info(string message) => Write(LogLevel.Info, message);
    public void Warning(string message) => Write(LogLevel.Warning, message);
    public void Error(string message) => Write(LogLevel.Error, message);

    public bool Contains(string fragment, LogLevel? level = null) =>
        _entries.Any(e => (level is null || e.Level == level) && e.Message.Contains(fragment, StringComparison.Ordinal));

    public void Clear() => _entries.Clear();
}
