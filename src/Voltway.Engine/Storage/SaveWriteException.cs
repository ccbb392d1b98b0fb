namespace Voltway.Engine.Storage;

/// <summary>A save could not reach the disk (a full disk, a folder made read-only); the store has already reported it.</summary>
public sealed class SaveWriteException : IOException
{
    public SaveWriteException(string key, Exception innerException)
        : base($"Save of \"{key}\" failed: {innerException.Message}", innerException)
    {
        Key = key;
    }

    public string Key { get; }
}
