using Raylib_cs;
using Voltway.Engine.UI;
using static Raylib_cs.Raylib;

namespace Voltway.Raylib;

/// <summary>Saves a painted sprite as a PNG; needs no window.</summary>
public static class SpriteFile
{
    public static unsafe void SavePng(Sprite sprite, string path)
    {
        var directory = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(directory)) Directory.CreateDirectory(directory);
        // Raylib would announce the saved file on the console.
        SetTraceLogLevel(TraceLogLevel.Warning);
        bool saved;
        fixed (byte* pixels = sprite.Pixels)
        {
            var image = new Raylib_cs.Image
            {
                Data = pixels,
                Width = sprite.Width,
                Height = sprite.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            saved = ExportImage(image, path);
        }
        if (!saved) throw new IOException($"could not write {path}");
    }
}
