using System.Buffers;
using System.Text;
using System.Text.Json;
using Voltway.Engine.Diagnostics;

namespace Voltway.Engine.Storage;

/// <summary>
/// The game's save store: typed values under string keys. The operations are asynchronous in
/// form, but the disk storage does its work before returning, so each task is already complete.
/// A failure comes back as a faulted task, never as a throw, so an awaiting handler stops at its
/// await and nothing else. A save that cannot reach the disk is logged once per key and shows in
/// <see cref="SavesFailing"/>, so the game can tell the player once. Not thread-safe: the engine calls it from the main thread only.
/// </summary>
public sealed class SaveStore
{
    private const string ConnectionPrefix = "disk://path=";

    private static readonly Task<bool> TrueTask = Task.FromResult(true);
    private static readonly Task<bool> FalseTask = Task.FromResult(false);

    private readonly DevLog _log;
    private readonly string _applicationVersion;
    private readonly ArrayBufferWriter<byte> _buffer = new(256);
    private readonly Utf8JsonWriter _writer;
    // Keys already reported as unreadable: the wallet reloads its keys every physics step.
    private readonly HashSet<string> _reportedBadKeys = new(StringComparer.Ordinal);
    // Keys whose last save did not reach the disk; each is logged when it joins.
    private readonly HashSet<string> _failingKeys = new(StringComparer.Ordinal);
    private ISaveStorage _storage;

    public SaveStore(string persistentDataPath, DevLog log, string applicationVersion)
    {
        ArgumentException.ThrowIfNullOrEmpty(persistentDataPath);
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(applicationVersion);
        PersistentDataPath = persistentDataPath;
        _log = log;
        _applicationVersion = applicationVersion;
        _writer = new Utf8JsonWriter(_buffer);
        _storage = new DiskStorage(persistentDataPath);
        _storage.HeldWritten += OnHeldWritten;
    }

    public string PersistentDataPath { get; }

    /// <summary>True while some key's latest save has not reached the disk: progress is not being kept.</summary>
    public bool SavesFailing => _failingKeys.Count > 0;

    /// <summary>Understands "disk://path=FOLDER"; anything else is an ArgumentException.</summary>
    public static ISaveStorage CreateStorage(string connectionString)
    {
        ArgumentNullException.ThrowIfNull(connectionString);
        if (!connectionString.StartsWith(ConnectionPrefix, StringComparison.Ordinal) ||
            connectionString.Length == ConnectionPrefix.Length)
        {
            throw new ArgumentException(
                $"Unknown save storage \"{connectionString}\"; expected \"{ConnectionPrefix}FOLDER\".",
                nameof(connectionString));
        }
        return new DiskStorage(connectionString[ConnectionPrefix.Length..]);
    }

    public void SetDefaultStorage(ISaveStorage storage)
    {
        ArgumentNullException.ThrowIfNull(storage);
        if (ReferenceEquals(storage, _storage)) return;
        // The old storage may still hold access times nobody has written.
        Flush();
        _storage.HeldWritten -= OnHeldWritten;
        _storage = storage;
        _storage.HeldWritten += OnHeldWritten;
        _reportedBadKeys.Clear();
        _failingKeys.Clear();
        _log.Info($"Save store now uses {Describe(storage)}");
    }

    public Task SaveAsync<T>(string key, T value)
    {
        try
        {
            if (!SaveValueCodec.IsSupported<T>()) throw SaveValueCodec.Unsupported<T>();
            _buffer.Clear();
            _writer.Reset(_buffer);
            SaveValueCodec.Encode(_writer, value);
            _writer.Flush();
            if (_storage.Write(key, _buffer.WrittenSpan, _applicationVersion)) _failingKeys.Remove(key);
            _reportedBadKeys.Remove(key);
            return Task.CompletedTask;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A full disk or a read-only folder fails every frame's save: report it once, fault quietly.
            ReportWriteFailure(key, ex);
            return Task.FromException(new SaveWriteException(key, ex));
        }
        catch (Exception ex)
        {
            _log.Error($"Save of \"{key}\" failed: {ex.Message}");
            return Task.FromException(ex);
        }
    }

    public Task<T> LoadAsync<T>(string key)
    {
        try
        {
            if (!SaveValueCodec.IsSupported<T>()) throw SaveValueCodec.Unsupported<T>();
            var json = _storage.Read(key) ?? throw new SaveItemNotFoundException(key);
            return Task.FromResult(SaveValueCodec.Decode<T>(key, json));
        }
        catch (SaveItemNotFoundException ex)
        {
            // Expected on a first run: many components learn that a key is new this way.
            return Task.FromException<T>(ex);
        }
        catch (SaveFormatException ex)
        {
            if (_reportedBadKeys.Add(key)) _log.Warning(ex.Message);
            return Task.FromException<T>(ex);
        }
        catch (Exception ex)
        {
            _log.Error($"Load of \"{key}\" failed: {ex.Message}");
            return Task.FromException<T>(ex);
        }
    }

    public Task<bool> ExistsAsync(string key)
    {
        try
        {
            return _storage.Exists(key) ? TrueTask : FalseTask;
        }
        catch (Exception ex)
        {
            _log.Error($"Exists test of \"{key}\" failed: {ex.Message}");
            return Task.FromException<bool>(ex);
        }
    }

    public Task DeleteAsync(string key)
    {
        try
        {
            _storage.Delete(key);
            _reportedBadKeys.Remove(key);
            _failingKeys.Remove(key);
            return Task.CompletedTask;
        }
        catch (Exception ex)
        {
            _log.Error($"Delete of \"{key}\" failed: {ex.Message}");
            return Task.FromException(ex);
        }
    }

    /// <summary>The item's JSON text as stored, or null when the key is missing. For test scripts.</summary>
    public string? ReadRawJson(string key) =>
        _storage.Read(key) is { } json ? Encoding.UTF8.GetString(json) : null;

    /// <summary>Writes held-back bookkeeping; the game calls it when the application quits.</summary>
    public void Flush()
    {
        try
        {
            _storage.Flush();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Save store flush failed: {ex.Message}");
        }
    }

    private void OnHeldWritten(string key, Exception? error)
    {
        if (error is null) _failingKeys.Remove(key);
        else ReportWriteFailure(key, error);
    }

    private void ReportWriteFailure(string key, Exception ex)
    {
        if (_failingKeys.Add(key)) _log.Error($"Save of \"{key}\" failed: {ex.Message}. Progress under this key is not being saved.");
    }

    private static string Describe(ISaveStorage storage) =>
        storage is DiskStorage disk ? $"the folder \"{disk.Folder}\"" : storage.GetType().Name;
}
