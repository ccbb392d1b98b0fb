using System.Buffers;
using System.Text.Json;

namespace Voltway.Engine.Storage;

/// <summary>
/// Keeps each item as a file named exactly by its key in one folder, with a ".meta" side file
/// per item and a ".catalog" file listing the keys. Every file is written to a ".temp" file
/// first and then moved over the old one, so a crash leaves either the old or the new content.
/// Not thread-safe: the engine calls it from the main thread only.
/// </summary>
public sealed class DiskStorage : ISaveStorage
{
    private const string TempSuffix = ".temp";
    private const string MetaSuffix = ".meta";
    private const string CatalogName = ".catalog";

    private readonly string _catalogPath;
    private readonly Dictionary<string, SaveItemMeta> _meta = new(StringComparer.Ordinal);
    // Loads run every physics step, so their access times wait here for the next save or Flush.
    private readonly Dictionary<string, DateTime> _pendingAccess = new(StringComparer.Ordinal);
    private readonly ArrayBufferWriter<byte> _sideBuffer = new(512);
    private readonly Utf8JsonWriter _sideWriter;
    private HashSet<string>? _catalog;
    private bool _catalogDirty;

    public DiskStorage(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        Folder = folder;
        _catalogPath = Path.Join(folder, CatalogName);
        _sideWriter = new Utf8JsonWriter(_sideBuffer);
    }

    public string Folder { get; }

    public byte[]? Read(string key)
    {
        var path = PathOf(key);
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }
        _pendingAccess[key] = DateTime.UtcNow;
        return bytes;
    }

    private static readonly TimeSpan MetaInterval = TimeSpan.FromSeconds(1);
    private readonly HashSet<string> _metaDirty = new();
    private readonly Dictionary<string, DateTime> _metaWrittenAt = new();

    public void Write(string key, ReadOnlySpan<byte> json, string applicationVersion)
    {
        var path = PathOf(key);
        var now = DateTime.UtcNow;
        var created = MetaOf(key)?.CreationTimeUtc ?? now;

        WriteAtomically(path, json);

        var meta = new SaveItemMeta(created, now, now, applicationVersion);
        _meta[key] = meta;
        _pendingAccess.Remove(key);
        // A key saved every frame (the odometer) would otherwise pay for a second file each time:
        // its side file is rewritten at most once a second, and the latest times reach disk at Flush.
        if (!_metaWrittenAt.TryGetValue(key, out var last) || now - last >= MetaInterval)
        {
            WriteMeta(path, meta);
            _metaWrittenAt[key] = now;
            _metaDirty.Remove(key);
        }
        else _metaDirty.Add(key);

        if (Catalog().Add(key) || _catalogDirty) WriteCatalog();
    }

    public bool Exists(string key) => File.Exists(PathOf(key));

    public void Delete(string key)
    {
        var path = PathOf(key);
        DeleteFile(path);
        DeleteFile(path + MetaSuffix);
        _meta.Remove(key);
        _pendingAccess.Remove(key);
        _metaDirty.Remove(key);
        _metaWrittenAt.Remove(key);
        if (Catalog().Remove(key)) WriteCatalog();
    }

    public void Flush()
    {
        foreach (var key in _metaDirty)
        {
            if (!_meta.TryGetValue(key, out var dirty) || !File.Exists(Path.Join(Folder, key))) continue;
            WriteMeta(Path.Join(Folder, key), dirty);
            _metaWrittenAt[key] = DateTime.UtcNow;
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
        if (key.EndsWith(TempSuffix, StringComparison.OrdinalIgnoreCase) ||
            key.EndsWith(MetaSuffix, StringComparison.OrdinalIgnoreCase) ||
            key.Equals(CatalogName, StringComparison.OrdinalIgnoreCase) ||
            key.Equals(PreferenceStore.FileName, StringComparison.OrdinalIgnoreCase) ||
            key.Equals(PreferenceStore.CorruptFileName, StringComparison.OrdinalIgnoreCase))
        {
            throw new ArgumentException($"Save key \"{key}\" collides with a side file of the save store.", nameof(key));
        }
        return Path.Join(Folder, key);
    }

    private void WriteAtomically(string path, ReadOnlySpan<byte> content)
    {
        var temp = path + TempSuffix;
        try
        {
            File.WriteAllBytes(temp, content);
        }
        catch (DirectoryNotFoundException)
        {
            // Checked only on failure: creating the folder on every frame's save costs a system call.
            Directory.CreateDirectory(Folder);
            File.WriteAllBytes(temp, content);
        }
        File.Move(temp, path, overwrite: true);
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
        WriteAtomically(path + MetaSuffix, _sideBuffer.WrittenSpan);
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
        WriteAtomically(_catalogPath, _sideBuffer.WrittenSpan);
        _catalogDirty = false;
    }

    private Utf8JsonWriter StartSideFile()
    {
        _sideBuffer.Clear();
        _sideWriter.Reset(_sideBuffer);
        return _sideWriter;
    }
}
