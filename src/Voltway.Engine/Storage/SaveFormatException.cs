namespace Voltway.Engine.Storage;

/// <summary>A stored item is not valid JSON or does not hold the type it was loaded as.</summary>
public sealed class SaveFormatException : FormatException
{
    public SaveFormatException(string key, string message, Exception? innerException = null)
        : base(message, innerException)
    {
        Key = key;
    }

    public string Key { get; }
}
