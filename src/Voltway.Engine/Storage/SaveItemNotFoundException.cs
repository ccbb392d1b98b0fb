namespace Voltway.Engine.Storage;

/// <summary>A load asked for a key that nothing has written.</summary>
public sealed class SaveItemNotFoundException : KeyNotFoundException
{
    public SaveItemNotFoundException(string key)
        : base($"Item not found: {key}")
    {
        Key = key;
    }

    public string Key { get; }
}
