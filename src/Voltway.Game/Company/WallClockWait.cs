using System.Globalization;
using Voltway.Engine.Storage;

namespace Voltway.Game.Company;

/// <summary>
/// The real-time waits of the payday and the offer: a moment is the local date and time in ticks,
/// kept in the preference store as its decimal text, so a wait runs on while the game is closed.
/// </summary>
internal static class WallClockWait
{
    public static ulong Ticks(DateTime localNow) => (ulong)localNow.Ticks;

    /// <summary>
    /// Seconds left of a wait of <paramref name="msToWait"/> started at <paramref name="last"/>;
    /// below 0 once it has run out. A moment in the future (a clock set back) wraps round to a
    /// long-gone one.
    /// </summary>
    public static float SecondsLeft(ulong now, ulong last, float msToWait)
    {
        var elapsedMs = unchecked(now - last) / 10000UL;
        return (msToWait - (float)(double)elapsedMs) / 1000f;
    }

    /// <summary>False for a missing or unreadable moment: the wait then counts as long over.</summary>
    public static bool TryRead(PreferenceStore prefs, string name, out ulong ticks) =>
        ulong.TryParse(prefs.GetString(name), NumberStyles.None, CultureInfo.InvariantCulture, out ticks);

    public static void Write(PreferenceStore prefs, string name, ulong ticks) =>
        prefs.SetString(name, ticks.ToString(CultureInfo.InvariantCulture));

    /// <summary>Hours without leading zeros, then minutes and seconds in two digits: 1h 02m 05s.</summary>
    public static string HoursText(float seconds)
    {
        var hours = (int)seconds / 3600;
        var rest = seconds - hours * 3600f;
        return string.Create(CultureInfo.InvariantCulture, $"{hours}h {(int)rest / 60:00}m {rest % 60f:00}s");
    }

    /// <summary>Minutes with no hours part, so they run past 59: 125m 07s.</summary>
    public static string MinutesText(float seconds) =>
        string.Create(CultureInfo.InvariantCulture, $"{(int)seconds / 60:00}m {seconds % 60f:00}s");
}
