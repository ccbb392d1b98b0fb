/*
 * Serves reads from two dictionaries filled once, by Load in the constructor, so later changes to
 * the file by anyone else go unseen. Each setter changes memory first and then has Save rewrite
 * the whole file from both dictionaries. A name sits in at most one dictionary, a rule that Load
 * and the setters both keep. Load and Save also share a flag: a file that could not be read is
 * copied aside before the first write replaces it. Nothing here locks, so calls must not overlap.
 */
using System.Buffers;
using System.Text.Json;
using Voltway.Engine.Diagnostics;

namespace Voltway.Engine.Storage;

/// <summary>
/// The engine's small preference store: whole numbers and texts by name, one entry per name,
/// kept in ".preferences" and written atomically on every change. It never fails: absent entries
/// read as the fallback, and write failures go to the log.
/// </summary>
public sealed class PreferenceStore
{
    internal const string FileName = ".preferences";
    internal const string CorruptFileName = ".preferences.corrupt";
    private const string IntsName = "ints";
    private const string StringsName = "strings";

    private readonly string _folder;
    private readonly string _path;
    private readonly DevLog _log;
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    // Set when the file at start could not be read, so the first write keeps a copy of it.
    private bool _keepUnreadableCopy;

    public PreferenceStore(string folder, DevLog log)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        ArgumentNullException.ThrowIfNull(log);
        _folder = folder;
        _path = Path.Join(folder, FileName);
        _log = log;
        // Runs last because it needs the path and the log.
        Load();
    }

    public bool HasKey(string key) => _ints.ContainsKey(key) || _strings.ContainsKey(key);

    /// <summary>
    /// A name that holds a text also gives the fallback: after SetString("a", "5"), GetInt("a", 7)
    /// returns 7.
    /// </summary>
    public int GetInt(string key, int fallback = 0) => _ints.TryGetValue(key, out var value) ? value : fallback;

    public string GetString(string key, string fallback = "") =>
        _strings.TryGetValue(key, out var value) ? value : fallback;

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        // Dropping any text under the name keeps one entry per name, so setting a value can change
        // its kind.
        _strings.Remove(key);
        _ints[key] = value;
        Save();
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        _ints.Remove(key);
        _strings[key] = value;
        Save();
    }

    public void DeleteKey(string key)
    {
        // The single | runs both removals whatever the first returns; the file is rewritten only
        // if an entry went.
        if (_ints.Remove(key) | _strings.Remove(key)) Save();
    }

    private void Load()
    {
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(_path));
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new FormatException("the file is not a JSON object");
            // Entries gather in local dictionaries first, so a bad entry late in the file leaves
            // the store empty, not half filled.
            var ints = new Dictionary<string, int>(StringComparer.Ordinal);
            var strings = new Dictionary<string, string>(StringComparer.Ordinal);
            if (root.TryGetProperty(IntsName, out var intsElement))
            {
                foreach (var entry in Entries(intsElement, IntsName))
                {
                    // TryGetInt32 refuses fractions and values outside the int range, so 1.5 or
                    // 2147483648 rejects the whole file.
                    if (entry.Value.ValueKind != JsonValueKind.Number || !entry.Value.TryGetInt32(out var value))
                        throw new FormatException($"\"{entry.Name}\" is not a whole number");
                    ints[entry.Name] = value;
                }
            }
            if (root.TryGetProperty(StringsName, out var stringsElement))
            {
                foreach (var entry in Entries(stringsElement, StringsName))
                {
                    if (entry.Value.ValueKind != JsonValueKind.String)
                        throw new FormatException($"\"{entry.Name}\" is not a text");
                    // A name found in both sections keeps only its text.
                    ints.Remove(entry.Name);
                    strings[entry.Name] = entry.Value.GetString()!;
                }
            }
            foreach (var (key, value) in ints) _ints[key] = value;
            foreach (var (key, value) in strings) _strings[key] = value;
        }
        catch (Exception ex) when (ex is FileNotFoundException or DirectoryNotFoundException)
        {
            // First run: nothing stored yet.
        }
        catch (Exception ex) when (ex is JsonException or FormatException or IOException or UnauthorizedAccessException)
        {
            // A missing file is an IOException too, but the earlier catch takes it, so no copy is
            // planned on a first run.
            _keepUnreadableCopy = true;
            _log.Warning(
                $"Preferences file \"{_path}\" is unreadable ({ex.Message}); starting with no preferences. " +
                $"The file will be kept as \"{CorruptFileName}\" before it is replaced.");
        }
    }

    /// <summary>
    /// An absent section is skipped by the caller; one of the wrong kind rejects the file.
    /// </summary>
    private static JsonElement.ObjectEnumerator Entries(JsonElement element, string name) =>
        element.ValueKind == JsonValueKind.Object
            ? element.EnumerateObject()
            : throw new FormatException($"\"{name}\" is not a JSON object");

    private void Save()
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        // Disposing the writer flushes it, so the block must end before the buffer is read.
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteStartObject(IntsName);
            foreach (var (key, value) in _ints) writer.WriteNumber(key, value);
            writer.WriteEndObject();
            writer.WriteStartObject(StringsName);
            foreach (var (key, value) in _strings) writer.WriteString(key, value);
            writer.WriteEndObject();
            writer.WriteEndObject();
        }

        try
        {
            Directory.CreateDirectory(_folder);
            if (_keepUnreadableCopy)
            {
                if (File.Exists(_path)) File.Copy(_path, Path.Join(_folder, CorruptFileName), overwrite: true);
                // Cleared only after the copy succeeds, so a failed copy is tried again at the
                // next Save.
                _keepUnreadableCopy = false;
            }
            // After a failed write, the next successful Save also stores the earlier changes,
            // since it writes every entry.
            AtomicFile.Write(_path, buffer.WrittenSpan);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // The values stay in memory; a failed copy also holds back the write, so the old file survives.
            _log.Error($"Could not write preferences to \"{_path}\": {ex.Message}");
        }
    }
}
