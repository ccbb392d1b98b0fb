namespace Voltway.Engine.Storage;

/// <summary>What an item's ".meta" side file records.</summary>
internal readonly record struct SaveItemMeta(
    DateTime CreationTimeUtc,
    DateTime LastModificationTimeUtc,
    DateTime LastAccessTimeUtc,
    string ApplicationVersion);
