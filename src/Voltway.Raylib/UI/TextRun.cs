using Voltway.Engine;

namespace Voltway.Raylib.UI;

/// <summary>A stretch of text in one style; <paramref name="Size"/> is in canvas units, null for the label's own size.</summary>
internal readonly record struct TextRun(string Text, bool Bold, Color? Color, float? Size);
