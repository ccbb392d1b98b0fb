using System.Buffers;
using System.Text.Json;

namespace Voltway.Engine.Storage;

/// <summary>
/// Keeps each item as a file named exactly by its key in one folder, with a ".meta" side file
/// per item and a ".catalog" file listing the keys. Every file is replaced atomically (see
/// <see cref="AtomicFile"/>), so a crash or a power cut leaves either the old or the new content.
/// A key saved a third time within a second (the odometer saves every frame) is held in memory,
/// where loads find it, and reaches the disk a second after its last write or at Flush. A key
/// saved once or twice, such as the wallet after a purchase, always goes straight to the disk, so
/// a kill never keeps the purchase and loses its charge.
/// Not thread-safe: the engine calls it from the main thread only.
/// </summary>
public sealed class DiskStorage : ISaveStorage
{
    /// <summary>Larger value files are treated as unreadable: loads run every physics step.</summary>
    public const int MaxValueBytes = 1024 * 1024;

    private const string MetaSuffix = ".meta";
    private const string CatalogName = ".catalog";
    private static readonly TimeSpan WriteInterval = TimeSpan.FromSeconds(1);

    private readonly string _catalogPath;
    private readonly Dictionary<string, SaveItemMeta> _meta = new(StringComparer.Ordinal);
    // Loads run every physics step, so their access times wait here for the next save or Flush.
    private readonly Dictionary<string, DateTime> _pendingAccess = new(StringComparer.Ordinal);
    // Values saved too soon after their last write, waiting for their turn.
    private readonly Dictionary<string, byte[]> _held = new(StringComparer.Ordinal);
    private readonly Dictionary<string, DateTime> _writtenAt = new(StringComparer.Ordinal);
    // The times of each key's last two saves: a third one within a second marks a key saved every frame.
    private readonly Dictionary<string, (DateTime Previous, DateTime Last)> _savedAt = new(StringComparer.Ordinal);
    private readonly HashSet<string> _metaDirty = new(StringComparer.Ordinal);
    private readonly List<string> _due = new();
    private readonly ArrayBufferWriter<byte> _sideBuffer = new(512);
    private readonly Utf8JsonWriter _sideWriter;
    private HashSet<string>? _catalog;
    private bool _catalogDirty;
    private DateTime _nextDue = DateTime.MaxValue;

    public DiskStorage(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        Folder = folder;
        _catalogPath = Path.Join(folder, CatalogName);
        _sideWriter = new Utf8JsonWriter(_sideBuffer);
    }

    public string Folder { get; }

    public event Action<string, Exception?>? HeldWritten;

    // Test seams: the clock, and a look at each temp file before it replaces the old file.
    internal Func<DateTime> Clock { get; set; } = () => DateTime.UtcNow;
    internal Action<string>? BeforeReplace { get; set; }

    public byte[]? Read(string key)
    {
        var path = PathOf(key);
        WriteDueHeld();
        if (!_held.TryGetValue(key, out var bytes))
        {
            try
            {
                bytes = ReadLimited(key, path);
            }
            catch (Exception ex) when (ex is FileNotFoundException or DirectoryNotFoundException)
            {
                return null;
            }
        }
        _pendingAccess[key] = Clock();
        return bytes;
    }

    private static byte[] ReadLimited(string key, string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0);
        var length = stream.Length;
        if (length > MaxValueBytes)
        {
            throw new SaveFormatException(key, $"Item \"{key}\" is {length} bytes, more than a save value may hold ({MaxValueBytes}).");
        }
        var bytes = new byte[length];
        var read = stream.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false);
        return read == bytes.Length ? bytes : bytes[..read];
    }

    public bool Write(string key, ReadOnlySpan<byte> json, string applicationVersion)
    {
        var path = PathOf(key);
        var now = Clock();
        var created = MetaOf(key)?.CreationTimeUtc ?? now;
        var meta = new SaveItemMeta(created, now, now, applicationVersion);
        _meta[key] = meta;
        _pendingAccess.Remove(key);

        var frequent = _savedAt.TryGetValue(key, out var saves) && now - saves.Previous < WriteInterval;
        _savedAt[key] = (saves.Last, now);
        var written = !_writtenAt.TryGetValue(key, out var last) || !frequent || now - last >= WriteInterval;
        if (written)
        {
            AtomicFile.Write(path, json, BeforeReplace);
            _held.Remove(key);
            _writtenAt[key] = now;
            WriteMeta(path, meta);
            _metaDirty.Remove(key);
        }
        else
        {
            _held[key] = json.ToArray();
            _metaDirty.Add(key);
            if (last + WriteInterval < _nextDue) _nextDue = last + WriteInterval;
        }
        WriteDueHeld();

        if (Catalog().Add(key) || _catalogDirty) WriteCatalog();
        return written;
    }

    public bool Exists(string key)
    {
        var path = PathOf(key);
        WriteDueHeld();
        return _held.ContainsKey(key) || File.Exists(path);
    }

    public void Delete(string key)
    {
        var path = PathOf(key);
        WriteDueHeld();
        DeleteFile(path);
        DeleteFile(path + MetaSuffix);
        _meta.Remove(key);
        _pendingAccess.Remove(key);
        _held.Remove(key);
        _writtenAt.Remove(key);
        _savedAt.Remove(key);
        _metaDirty.Remove(key);
        if (Catalog().Remove(key)) WriteCatalog();
    }

    public void Flush()
    {
        WriteHeld(DateTime.MaxValue);
        foreach (var key in _metaDirty)
        {
            if (!_meta.TryGetValue(key, out var dirty) || !File.Exists(Path.Join(Folder, key))) continue;
            WriteMeta(Path.Join(Folder, key), dirty);
        }
        _metaDirty.Clear();
        foreach (var (key, accessed) in _pendingAccess)
        {
            var path = Path.Join(Folder, key);
            if (!File.Exists(path)) continue;
            var meta = MetaOf(key) ?? MetaFromFile(path);
            meta = meta with { LastAccessTimeUtc = accessed };
            _meta[key] = meta;
            WriteMeta(path, meta);
        }
        _pendingAccess.Clear();
        if (_catalogDirty) WriteCatalog();
    }

    private void WriteDueHeld()
    {
        if (_held.Count == 0) return;
        var now = Clock();
        if (now >= _nextDue) WriteHeld(now);
    }

    /// <summary>Writes the held values whose second is over by <paramref name="now"/>; a failure keeps the value held for another try.</summary>
    private void WriteHeld(DateTime now)
    {
        _due.Clear();
        var next = DateTime.MaxValue;
        foreach (var key in _held.Keys)
        {
            var due = _writtenAt[key] + WriteInterval;
            if (due <= now) _due.Add(key);
            else if (due < next) next = due;
        }
        var written = now == DateTime.MaxValue ? Clock() : now;
        foreach (var key in _due)
        {
            var path = Path.Join(Folder, key);
            _writtenAt[key] = written;
            try
            {
                AtomicFile.Write(path, _held[key], BeforeReplace);
                _held.Remove(key);
                WriteMeta(path, _meta[key]);
                _metaDirty.Remove(key);
                HeldWritten?.Invoke(key, null);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                if (written + WriteInterval < next) next = written + WriteInterval;
                HeldWritten?.Invoke(key, ex);
            }
        }
        _nextDue = next;
    }

    /// <summary>
    /// Refuses keys that would name a path outside the folder or collide with a side file.
    /// Path.Join (not Combine) keeps a key such as "C:x" from being taken as a rooted path.
    /// </summary>
    private string PathOf(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (key.Length == 0 || key is "." or ".." || key.AsSpan().IndexOfAny('/', '\\', '\0') >= 0)
        {
            throw new ArgumentException($"Save key \"{key}\" could name a path outside the save folder.", nameof(key));
        }
        if (key.EndsWith(AtomicFile.TempSuffix, StringComparison.OrdinalIgnoreCase) ||
            key.EndsWith(MetaSuffix, StringComparison.OrdinalIgnoreCase) ||
            key.Equals(CatalogName, StringComparison.OrdinalIgnoreCase) ||
            key.Equals(SaveFolderLock.FileName, StringComparison.OrdinalIgnoreCase) ||
            key.Equals(PreferenceStore.FileName, StringComparison.OrdinalIgnoreCase) ||
            key.Equals(PreferenceStore.CorruptFileName, StringComparison.OrdinalIgnoreCase) ||
            key.Equals(Diagnostics.DevLog.FileName, StringComparison.OrdinalIgnoreCase))
        {
            throw new ArgumentException($"Save key \"{key}\" collides with a side file of the save store.", nameof(key));
        }
        return Path.Join(Folder, key);
    }

    private static void DeleteFile(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (DirectoryNotFoundException)
        {
        }
    }

    private SaveItemMeta? MetaOf(string key)
    {
        if (_meta.TryGetValue(key, out var cached)) return cached;
        var read = ReadMeta(Path.Join(Folder, key) + MetaSuffix);
        if (read is { } meta) _meta[key] = meta;
        return read;
    }

    // An item without a readable side file still gets one; its own file times are the best record left.
    private static SaveItemMeta MetaFromFile(string path)
    {
        var written = File.GetLastWriteTimeUtc(path);
        return new SaveItemMeta(written, written, written, "");
    }

    private static SaveItemMeta? ReadMeta(string metaPath)
    {
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(metaPath));
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return null;
            if (!TryGetTime(root, "CreationTimeUtc", out var created)) return null;
            TryGetTime(root, "LastModificationTimeUtc", out var modified);
            TryGetTime(root, "LastAccessTimeUtc", out var accessed);
            var version = root.TryGetProperty("ApplicationVersion", out var v) && v.ValueKind == JsonValueKind.String
                ? v.GetString()!
                : "";
            return new SaveItemMeta(created, modified, accessed, version);
        }
        catch (Exception ex) when (ex is FileNotFoundException or DirectoryNotFoundException or JsonException)
        {
            return null;
        }
    }

    private static bool TryGetTime(JsonElement root, string name, out DateTime utc)
    {
        if (root.TryGetProperty(name, out var element) && element.ValueKind == JsonValueKind.String &&
            element.TryGetDateTime(out var time))
        {
            utc = time.ToUniversalTime();
            return true;
        }
        utc = default;
        return false;
    }

    private void WriteMeta(string path, SaveItemMeta meta)
    {
        var writer = StartSideFile();
        writer.WriteStartObject();
        writer.WriteString("CreationTimeUtc", meta.CreationTimeUtc);
        writer.WriteString("LastModificationTimeUtc", meta.LastModificationTimeUtc);
        writer.WriteString("LastAccessTimeUtc", meta.LastAccessTimeUtc);
        writer.WriteBoolean("Encrypted", false);
        writer.WriteString("ApplicationVersion", meta.ApplicationVersion);
        writer.WriteEndObject();
        writer.Flush();
        AtomicFile.Write(path + MetaSuffix, _sideBuffer.WrittenSpan, BeforeReplace);
    }

    private HashSet<string> Catalog()
    {
        if (_catalog is not null) return _catalog;
        _catalog = ReadCatalog();
        if (_catalog is null)
        {
            // Missing or unreadable: recover the keys from the items' side files.
            _catalog = KeysWithMeta();
            _catalogDirty = _catalog.Count > 0;
        }
        return _catalog;
    }

    private HashSet<string>? ReadCatalog()
    {
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(_catalogPath));
            if (document.RootElement.ValueKind != JsonValueKind.Array) return null;
            var keys = new HashSet<string>(StringComparer.Ordinal);
            foreach (var item in document.RootElement.EnumerateArray())
            {
                if (item.ValueKind != JsonValueKind.String) return null;
                keys.Add(item.GetString()!);
            }
            return keys;
        }
        catch (Exception ex) when (ex is FileNotFoundException or DirectoryNotFoundException or JsonException)
        {
            return null;
        }
    }

    private HashSet<string> KeysWithMeta()
    {
        var keys = new HashSet<string>(StringComparer.Ordinal);
        if (!Directory.Exists(Folder)) return keys;
        foreach (var metaPath in Directory.EnumerateFiles(Folder))
        {
            var name = Path.GetFileName(metaPath);
            if (!name.EndsWith(MetaSuffix, StringComparison.Ordinal)) continue;
            var key = name[..^MetaSuffix.Length];
            if (key.Length > 0 && File.Exists(Path.Join(Folder, key))) keys.Add(key);
        }
        return keys;
    }

    private void WriteCatalog()
    {
        var keys = _catalog!.ToArray();
        Array.Sort(keys, StringComparer.Ordinal);
        var writer = StartSideFile();
        writer.WriteStartArray();
        foreach (var key in keys) writer.WriteStringValue(key);
        writer.WriteEndArray();
        writer.Flush();
        AtomicFile.Write(_catalogPath, _sideBuffer.WrittenSpan, BeforeReplace);
        _catalogDirty = false;
    }

    private Utf8JsonWriter StartSideFile()
    {
        _sideBuffer.Clear();
        _sideWriter.Reset(_sideBuffer);
        return _sideWriter;
    }
}
