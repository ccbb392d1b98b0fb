using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Voltway.Engine.Diagnostics;

/// <summary>
/// Times the phases of a start, counted from the process start, for finding where the wait before
/// the first frame goes. Phases may overlap and run on other threads (the city and the cars are
/// built side by side); each is listed with when it began and how long it took.
/// </summary>
public sealed class StartupProfile
{
    private readonly Func<double> _nowMs;
    private readonly List<(string Name, double Start, double Ms)> _phases = new();
    private readonly Lock _lock = new();

    /// <param name="nowMs">Milliseconds since the process started; the process's own clock by default.</param>
    public StartupProfile(Func<double>? nowMs = null) => _nowMs = nowMs ?? SinceProcessStart;

    /// <summary>The phases so far, in the order they began.</summary>
    public IReadOnlyList<(string Name, double Start, double Ms)> Phases
    {
        get { lock (_lock) return _phases.OrderBy(p => p.Start).ToArray(); }
    }

    /// <summary>Starts a phase; it ends when the returned scope is disposed.</summary>
    public Scope Phase(string name) => new(this, name, _nowMs());

    /// <summary>Records a moment (a phase of no length), such as the end of the first frame.</summary>
    public void Mark(string name) => Add(name, _nowMs(), 0);

    private void Add(string name, double start, double ms)
    {
        lock (_lock) _phases.Add((name, start, ms));
    }

    /// <summary>One line per phase in the order they began: start and length in milliseconds.</summary>
    public string Report()
    {
        var c = CultureInfo.InvariantCulture;
        var sb = new StringBuilder("startup profile (ms from process start):\n");
        foreach (var (name, start, ms) in Phases)
            sb.AppendLine(ms > 0 ? string.Format(c, "  {0,7:F0}  {1,6:F0} ms  {2}", start, ms, name) : string.Format(c, "  {0,7:F0}            {1}", start, name));
        return sb.ToString();
    }

    private static double SinceProcessStart()
    {
        using var p = Process.GetCurrentProcess();
        return (DateTime.Now - p.StartTime).TotalMilliseconds;
    }

    /// <summary>A running phase; a default scope (no profile) records nothing.</summary>
    public readonly struct Scope(StartupProfile? profile, string name, double start) : IDisposable
    {
        public void Dispose() => profile?.Add(name, start, profile._nowMs() - start);
    }
}
