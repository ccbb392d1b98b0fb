namespace Voltway.Engine.Storage;

/// <summary>
/// Where the save store keeps its items: one JSON document per key. Every call does its work
/// before it returns; calls come from the main thread only.
/// </summary>
public interface ISaveStorage
{
    /// <summary>The item's JSON bytes, or null when nothing is stored under the key.</summary>
    byte[]? Read(string key);

    /// <summary>Replaces the item under the key with the given JSON bytes.</summary>
    void Write(string key, ReadOnlySpan<byte> json, string applicationVersion);

    bool Exists(string key);

    /// <summary>Removes the item; a key with no item is left alone.</summary>
    void Delete(string key);

    /// <summary>Writes bookkeeping that was held back to keep saves and loads cheap.</summary>
    void Flush();
}
