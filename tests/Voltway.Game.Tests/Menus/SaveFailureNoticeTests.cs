/*
 * Checks that the save-failure banner follows the state of the storage: hidden at first, shown
 * after a failed write, hidden again after a good one. MemoryStorage replaces the default storage
 * before the first frame and can be told to fail, so no real disk has to fill up. Frames run after
 * each save because the banner changes while the game ticks.
 */
using Voltway.Engine.Storage;
using Voltway.Engine.UI;
using Voltway.Game.Content.Localisation;
using Voltway.Game.Tests.Support;

namespace Voltway.Game.Tests.Menus;

public sealed class SaveFailureNoticeTests
{
    [Theory]
    [InlineData("0")]
    [InlineData("1")]
    public void The_banner_shows_while_saves_fail_and_goes_once_they_land_again(string scene)
    {
        using var host = new GameHost(scene: scene);
        var storage = new MemoryStorage();
        host.Runtime.Store.SetDefaultStorage(storage);
        host.Frames(2);
        var banner = host.Object("SaveNotice");
        Assert.False(banner.ActiveInHierarchy);
        var text = host.Get<Label>("SaveNoticeText");
        Assert.True(text.Localized && Captions.IsCaption(text.Text));

        storage.Failing = true;
        // The storage throws an IOException, and the store hands it to the caller as a
        // SaveWriteException.
        Assert.Throws<SaveWriteException>(() => host.Save("Coins", 11));
        host.Frames(2);
        Assert.True(banner.ActiveInHierarchy);

        storage.Failing = false;
        // One successful write is enough to take the banner down.
        host.Save("Coins", 12);
        host.Frames(2);
        Assert.False(banner.ActiveInHierarchy);
    }

    /// <summary>A disk that can be made full.</summary>
    private sealed class MemoryStorage : ISaveStorage
    {
        private readonly Dictionary<string, byte[]> _items = new();

        public bool Failing { get; set; }

        /// <summary>
        /// The interface demands the event, but it is never raised here, so the empty accessors
        /// drop any subscriber.
        /// </summary>
        public event Action<string, Exception?>? HeldWritten { add { } remove { } }

        public byte[]? Read(string key) => _items.GetValueOrDefault(key);

        public bool Write(string key, ReadOnlySpan<byte> json, string applicationVersion)
        {
            // Throws before the dictionary is touched, so an earlier value survives a failed
            // write.
            if (Failing) throw new IOException("No space left on device");
            // A span cannot be kept after the call, so the bytes are copied.
            _items[key] = json.ToArray();
            return true;
        }

        public bool Exists(string key) => _items.ContainsKey(key);

        public void Delete(string key) => _items.Remove(key);

        public void Flush()
        {
        }
    }
}
