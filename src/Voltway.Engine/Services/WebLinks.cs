using System.Text.Json;
using Voltway.Engine.Diagnostics;

namespace Voltway.Engine.Services;

/// <summary>
/// The web addresses the game links to, by name, from one settings file shipped with the game.
/// Only absolute http and https addresses are ever opened.
/// </summary>
public sealed class WebLinks
{
    private readonly IReadOnlyDictionary<string, string> _addresses;
    private readonly IUrlOpener _opener;
    private readonly DevLog _log;

    public WebLinks(IReadOnlyDictionary<string, string> addresses, IUrlOpener opener, DevLog log)
    {
        _addresses = addresses;
        _opener = opener;
        _log = log;
    }

    public IEnumerable<string> Names => _addresses.Keys;

    /// <summary>Reads a JSON object of name to address. A missing or broken file leaves the game without links, not without a start.</summary>
    public static WebLinks Load(string path, IUrlOpener opener, DevLog log)
    {
        Dictionary<string, string>? addresses = null;
        try
        {
            addresses = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            log.Warning($"No web links: {path}: {e.Message}");
        }
        return new WebLinks(addresses ?? new Dictionary<string, string>(), opener, log);
    }

    public string? AddressOf(string name) => _addresses.GetValueOrDefault(name);

    /// <summary>Opens the named link; false when it is unknown or not a web address.</summary>
    public bool Open(string name)
    {
        if (AddressOf(name) is not { } address)
        {
            _log.Warning($"No web link named '{name}'.");
            return false;
        }
        return OpenAddress(address);
    }

    public bool OpenAddress(string address)
    {
        if (!IsWebAddress(address, out var uri))
        {
            _log.Warning($"Not opening '{address}': only http and https addresses are opened.");
            return false;
        }
        _opener.Open(uri);
        return true;
    }

    public static bool IsWebAddress(string address, out Uri uri)
    {
        uri = null!;
        if (!Uri.TryCreate(address, UriKind.Absolute, out var parsed)) return false;
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) return false;
        uri = parsed;
        return true;
    }
}
