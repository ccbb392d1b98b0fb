using System.Globalization;
using System.Text.Json;
using Voltway.Engine.Diagnostics;

namespace Voltway.Engine.Services;

/// <summary>
/// How the local advertising service behaves, from a small settings file shipped with the game;
/// tests and scenario scripts change them while the game runs.
/// </summary>
public sealed class AdSettings
{
    /// <summary>A load longer than this is no setting a player would wait for.</summary>
    public const double MaxLoadSeconds = 60;

    private double _loadSeconds = 0.5;
    private double _failureRate;

    /// <summary>Passed to the service when it starts; a test-mode advertisement says so on screen.</summary>
    public bool TestMode { get; set; } = true;

    public string GameId { get; set; } = "";

    /// <summary>How long a load takes, 0 to <see cref="MaxLoadSeconds"/>.</summary>
    public double LoadSeconds
    {
        get => _loadSeconds;
        set => _loadSeconds = IsLoadTime(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), LoadTimeRule);
    }

    /// <summary>The share of loads and shows that fail, 0 (none) to 1 (all).</summary>
    public double FailureRate
    {
        get => _failureRate;
        set => _failureRate = IsRate(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), RateRule);
    }

    private static readonly string LoadTimeRule = $"a load takes 0 to {MaxLoadSeconds} seconds";
    private const string RateRule = "a failure rate goes from 0 to 1";

    private static bool IsLoadTime(double v) => double.IsFinite(v) && v is >= 0 and <= MaxLoadSeconds;
    private static bool IsRate(double v) => double.IsFinite(v) && v is >= 0 and <= 1;

    /// <summary>Placements shown as interstitials; every other placement is a rewarded one.</summary>
    public List<string> Interstitials { get; set; } = [];

    private static readonly JsonSerializerOptions Json = new() { PropertyNameCaseInsensitive = true };

    /// <summary>A missing or broken file leaves the defaults, with a warning: the game starts either way.</summary>
    public static AdSettings Load(string path, DevLog log)
    {
        try
        {
            return JsonSerializer.Deserialize<AdSettings>(File.ReadAllText(path), Json) ?? new AdSettings();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or ArgumentOutOfRangeException)
        {
            log.Warning($"Advertising settings left at their defaults: {path}: {e.Message}");
            return new AdSettings();
        }
    }

    /// <summary>The names <see cref="Set"/> takes.</summary>
    public static IReadOnlyList<string> Names { get; } = ["test-mode", "game-id", "load-seconds", "failure-rate"];

    /// <summary>Sets one setting by its name from text; null when done, else why not.</summary>
    public string? Set(string name, string value)
    {
        switch (name)
        {
            case "test-mode" when value is "yes" or "no":
                TestMode = value == "yes";
                return null;
            case "test-mode":
                return "expected yes or no";
            case "game-id":
                GameId = value;
                return null;
            case "load-seconds" or "failure-rate":
                if (!double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var number)) return "expected a number";
                if (name == "load-seconds")
                {
                    if (!IsLoadTime(number)) return LoadTimeRule;
                    LoadSeconds = number;
                }
                else
                {
                    if (!IsRate(number)) return RateRule;
                    FailureRate = number;
                }
                return null;
            default:
                return $"no advertising setting '{name}' (settings: {string.Join(", ", Names)})";
        }
    }
}
