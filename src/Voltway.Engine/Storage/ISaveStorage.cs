namespace Voltway.Engine.Storage;

/// <summary>
/// Where the save store keeps its items: one JSON document per key. Every call does its work
/// before it returns, except that frequent writes may be held back (see <see cref="Write"/>);
/// calls come from the main thread only.
/// </summary>
public interface ISaveStorage
{
    /// <summary>The item's JSON bytes, or null when nothing is stored under the key.</summary>
    byte[]? Read(string key);

    /// <summary>
    /// Replaces the item under the key with the given JSON bytes. Returns false when the bytes
    /// were held in memory to be written later; reads see them at once.
    /// </summary>
    bool Write(string key, ReadOnlySpan<byte> json, string applicationVersion);

    /// <summary>A value held back by <see cref="Write"/> had its turn: written (a null error) or not.</summary>
    event Action<string, Exception?>? HeldWritten;

    bool Exists(string key);

    /// <summary>Removes the item; a key with no item is left alone.</summary>
    void Delete(string key);

    /// <summary>Writes bookkeeping that was held back to keep saves and loads cheap.</summary>
    void Flush();
}
