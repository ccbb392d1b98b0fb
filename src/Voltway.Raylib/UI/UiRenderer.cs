using System.Numerics;
using Raylib_cs;
using Voltway.Engine;
using Voltway.Engine.UI;
using static Raylib_cs.Raylib;
using Color = Voltway.Engine.Color;
using Image = Voltway.Engine.UI.Image;
using RlColor = Raylib_cs.Color;
using RlImage = Raylib_cs.Image;
using Voltway.Raylib.World;

namespace Voltway.Raylib.UI;

/// <summary>Draws the interface's draw list on top of the world.</summary>
internal sealed class UiRenderer(UiFonts fonts) : IDisposable
{
    private readonly List<UiDrawCommand> _commands = new();
    private readonly Dictionary<Sprite, Texture2D> _textures = new();
    private readonly List<Vector2> _outer = new();
    private readonly List<Vector2> _inner = new();
    private readonly List<Vector2> _outerRim = new();
    private readonly List<Vector2> _innerRim = new();
    private readonly List<float> _angles = new();
    private readonly List<Vector2> _fringe = new();

    /// <summary>Width of the fading edge drawn around shapes, so they are smooth without multisampling.</summary>
    private const float Feather = 1f;

    public void Draw(GameRuntime runtime)
    {
        runtime.Ui.BuildDrawList(_commands);
        var time = runtime.Time.UnscaledTime;

        // Fills and fans are wound either way; culling applies when the batch is drawn, so flush around it.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        foreach (var cmd in _commands)
        {
            Rlgl.PushMatrix();
            var snap = cmd.Kind == UiDrawKind.Text && cmd.Rotation == 0;
            if (snap) Rlgl.Translatef(MathF.Round(cmd.Center.X), MathF.Round(cmd.Center.Y), 0);
            else Rlgl.Translatef(cmd.Center.X, cmd.Center.Y, 0);
            if (cmd.Rotation != 0) Rlgl.Rotatef(cmd.Rotation, 0, 0, 1);
            if (cmd.Kind == UiDrawKind.Image && cmd.Image is not null) DrawImage(cmd, cmd.Image);
            else if (cmd.Kind == UiDrawKind.Text && cmd.Label is not null) DrawLabel(cmd, cmd.Label, time, snap);
            Rlgl.PopMatrix();
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    // ---- images -----------------------------------------------------------------------------
    private void DrawImage(in UiDrawCommand cmd, Image img)
    {
        var rect = new Rectangle(-cmd.Size.X / 2, -cmd.Size.Y / 2, cmd.Size.X, cmd.Size.Y);
        var top = RlColors.From(cmd.Color);
        var bottom = img.GradientBottom is { } gb ? RlColors.From(gb * TintOf(cmd.Color, img.Color)) : top;
        if (top.A == 0 && bottom.A == 0) return;
        if (img.FillMethod != FillMethod.None && img.FillAmount <= 0) return;
        if (img.Texture is not null && WorldTextures.TryGet(img.Texture, out var picture, out var source))
        {
            // A camera's picture (rear view, map): render textures come with a negative source height, which flips them upright.
            DrawTexturePro(picture, source, rect, Vector2.Zero, 0, top);
            return;
        }
        if (img.Sprite is { } sprite) DrawSprite(cmd, img, sprite, rect, top);
        else DrawShape(cmd, img, rect, top, bottom);
    }

    /// <summary>
    /// What the draw list multiplied into the image's own colour (control tint, group fades), so the
    /// gradient's bottom colour gets the same.
    /// </summary>
    private static Color TintOf(Color drawn, Color own)
    {
        static float Ratio(float d, float o) => o > 1e-4f ? d / o : 1;
        return new Color(Ratio(drawn.R, own.R), Ratio(drawn.G, own.G), Ratio(drawn.B, own.B), Ratio(drawn.A, own.A));
    }

    private void DrawShape(in UiDrawCommand cmd, Image img, Rectangle rect, RlColor top, RlColor bottom)
    {
        // The gradient stays put while a linear fill uncovers it.
        var paint = new ShapePaint(rect, top, bottom, Rlgl.GetTextureIdDefault(), default);
        var centre = ShapeGeometry.Centre(rect);
        if (img.FillMethod is FillMethod.Horizontal or FillMethod.Vertical)
        {
            rect = ShapeGeometry.Crop(rect, rect, img.FillMethod, img.FillAmount, img.FillFromEnd).Dest;
            // The fan must radiate from inside what is left, or a short fill draws a wedge back to the middle.
            centre = ShapeGeometry.Centre(rect);
        }
        if (rect.Width <= 0 || rect.Height <= 0) return;

        var shape = img.Shape;
        var radius = shape == ImageShape.RoundedRectangle ? Math.Clamp(img.CornerRadius * cmd.PixelScale, 0, MathF.Min(rect.Width, rect.Height) / 2) : 0;
        var segments = shape == ImageShape.Circle ? ShapeGeometry.EllipseSegments(rect) : ShapeGeometry.CornerSegments(radius);
        ShapeGeometry.Outline(shape, rect, radius, segments, _outer);

        // An outline at least half as thick as the shape is just the filled shape.
        var thickness = img.OutlineWidth * cmd.PixelScale;
        var ring = thickness > 0 && thickness < MathF.Min(rect.Width, rect.Height) / 2;
        if (ring) ShapeGeometry.Outline(shape, ShapeGeometry.Inset(rect, thickness), MathF.Max(0, radius - thickness), segments, _inner);

        if (img.FillMethod == FillMethod.Radial360 && img.FillAmount < 1)
        {
            if (ring) ShapeGeometry.SweepAngles(img.FillAmount, img.FillClockwise, centre, _angles, _outer, _inner);
            else ShapeGeometry.SweepAngles(img.FillAmount, img.FillClockwise, centre, _angles, _outer);
            Sample(_outer, centre, _outerRim);
            // A counter-clockwise sweep runs against the outline, so its outward side is the other way.
            var outward = img.FillClockwise ? Feather : -Feather;
            if (ring)
            {
                Sample(_inner, centre, _innerRim);
                Strip(paint, _outerRim, _innerRim, closed: false);
                Fringe(paint, _innerRim, closed: false, -outward);
            }
            else Fan(paint, centre, _outerRim, closed: false);
            Fringe(paint, _outerRim, closed: false, outward);
        }
        else
        {
            if (ring)
            {
                Strip(paint, _outer, _inner, closed: true);
                Fringe(paint, _inner, closed: true, -Feather);
            }
            else Fan(paint, centre, _outer, closed: true);
            Fringe(paint, _outer, closed: true, Feather);
        }
    }

    /// <summary>A band along an edge that fades to transparent, standing in for antialiasing.</summary>
    private void Fringe(in ShapePaint paint, List<Vector2> edge, bool closed, float distance)
    {
        ShapeGeometry.Offset(edge, closed, distance, _fringe);
        Strip(paint, edge, _fringe, closed, fadeSecond: true);
    }

    private void Sample(List<Vector2> outline, Vector2 centre, List<Vector2> into)
    {
        into.Clear();
        foreach (var a in _angles) into.Add(ShapeGeometry.BoundaryAt(outline, centre, a));
    }

    private void DrawSprite(in UiDrawCommand cmd, Image img, Sprite sprite, Rectangle rect, RlColor tint)
    {
        var texture = TextureFor(sprite);
        var source = new Rectangle(0, 0, sprite.Width, sprite.Height);

        if (img.FillMethod == FillMethod.Radial360 && img.FillAmount < 1)
        {
            var centre = ShapeGeometry.Centre(rect);
            ShapeGeometry.Outline(ImageShape.Rectangle, rect, 0, 0, _outer);
            ShapeGeometry.SweepAngles(img.FillAmount, img.FillClockwise, centre, _angles, _outer);
            Sample(_outer, centre, _outerRim);
            Fan(new ShapePaint(rect, tint, tint, texture.Id, new Rectangle(0, 0, 1, 1)), centre, _outerRim, closed: false);
            return;
        }

        if (img.FillMethod is FillMethod.Horizontal or FillMethod.Vertical)
            (rect, source) = ShapeGeometry.Crop(rect, source, img.FillMethod, img.FillAmount, img.FillFromEnd);
        if (rect.Width <= 0 || rect.Height <= 0) return;

        if (sprite.Border > 0)
        {
            // Borders scale with the canvas like everything else; a filled nine-slice shrinks rather than crops.
            var s = cmd.PixelScale > 0 ? cmd.PixelScale : 1;
            Rlgl.Scalef(s, s, 1);
            var b = sprite.Border;
            var patch = new NPatchInfo
            {
                Source = new Rectangle(0, 0, sprite.Width, sprite.Height),
                Left = b, Top = b, Right = b, Bottom = b,
                Layout = NPatchLayout.NinePatch,
            };
            DrawTextureNPatch(texture, patch, new Rectangle(rect.X / s, rect.Y / s, rect.Width / s, rect.Height / s), Vector2.Zero, 0, tint);
        }
        else DrawTexturePro(texture, source, rect, Vector2.Zero, 0, tint);
    }

    private unsafe Texture2D TextureFor(Sprite sprite)
    {
        if (_textures.TryGetValue(sprite, out var texture)) return texture;
        fixed (byte* pixels = sprite.Pixels)
        {
            var image = new RlImage
            {
                Data = pixels,
                Width = sprite.Width,
                Height = sprite.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = LoadTextureFromImage(image);
        }
        SetTextureFilter(texture, TextureFilter.Bilinear);
        // Repeat would bleed the opposite edge into the border under bilinear filtering.
        SetTextureWrap(texture, TextureWrap.Clamp);
        _textures[sprite] = texture;
        return texture;
    }

    // Triangles go through the quad batch (the last corner doubled), as the library's own shapes do,
    // so switching between shapes, sprites and text never changes the batch mode.
    private static void Fan(in ShapePaint paint, Vector2 centre, List<Vector2> rim, bool closed)
    {
        var count = closed ? rim.Count : rim.Count - 1;
        if (count <= 0) return;
        Begin(paint, count);
        for (var i = 0; i < count; i++)
        {
            var next = rim[(i + 1) % rim.Count];
            Vertex(paint, centre);
            Vertex(paint, rim[i]);
            Vertex(paint, next);
            Vertex(paint, next);
        }
        End();
    }

    /// <summary>The band between two outlines with matching points; <paramref name="fadeSecond"/> makes the second one transparent.</summary>
    private static void Strip(in ShapePaint paint, List<Vector2> first, List<Vector2> second, bool closed, bool fadeSecond = false)
    {
        var count = closed ? first.Count : first.Count - 1;
        if (count <= 0) return;
        Begin(paint, count);
        for (var i = 0; i < count; i++)
        {
            var j = (i + 1) % first.Count;
            Vertex(paint, first[i]);
            Vertex(paint, second[i], fadeSecond);
            Vertex(paint, second[j], fadeSecond);
            Vertex(paint, first[j]);
        }
        End();
    }

    private static void Begin(in ShapePaint paint, int quads)
    {
        Rlgl.SetTexture(paint.Texture);
        Rlgl.CheckRenderBatchLimit(quads * 4);
        Rlgl.Begin(DrawMode.Quads);
    }

    private static void End()
    {
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(in ShapePaint paint, Vector2 p, bool transparent = false)
    {
        var c = paint.ColorAt(p);
        var uv = paint.UvAt(p);
        Rlgl.Color4ub(c.R, c.G, c.B, transparent ? (byte)0 : c.A);
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    // ---- text -------------------------------------------------------------------------------
    private void DrawLabel(in UiDrawCommand cmd, Label label, double time, bool snap)
    {
        var text = cmd.Text ?? "";
        var scale = cmd.PixelScale;
        if ((text.Length == 0 && !label.Caret) || label.FontSize <= 0 || scale <= 0) return;

        var runs = RichText.Parse(text, label.RichText, label.Bold);
        var block = TextLayout.Fit(runs, label.FontSize, scale, cmd.Size.X, label.Wrap, label.AutoShrink, fonts);
        var width = cmd.Size.X;
        var height = cmd.Size.Y;
        var column = (int)label.Alignment % 3;
        var top = ((int)label.Alignment / 3) switch
        {
            0 => -height / 2,
            1 => -block.Height / 2,
            _ => height / 2 - block.Height,
        };
        float LineX(TextLine line) => column switch
        {
            0 => -width / 2,
            1 => -line.Width / 2,
            _ => width / 2 - line.Width,
        };

        if (label.Shadow is { } shadow)
        {
            var offset = MathF.Max(1, 2 * scale);
            DrawRuns(block, LineX, top, new Vector2(offset, offset), snap, cmd.Color, RlColors.From(shadow with { A = shadow.A * cmd.Color.A }));
        }
        DrawRuns(block, LineX, top, Vector2.Zero, snap, cmd.Color, null);

        // Half a second on, half off, from the game clock so screenshots are repeatable.
        if (label.Caret && time % 1.0 < 0.5)
        {
            var last = block.Lines[^1];
            var x = LineX(last) + last.Width + last.TrailingWidth;
            var caretWidth = MathF.Max(1, MathF.Round(2 * scale));
            var y = top + last.Top + last.Height * 0.1f;
            if (snap) (x, y) = (MathF.Round(x), MathF.Round(y));
            DrawRectangleRec(new Rectangle(x, y, caretWidth, last.Height * 0.8f), RlColors.From(cmd.Color));
        }
    }

    private void DrawRuns(TextBlock block, Func<TextLine, float> lineX, float top, Vector2 offset, bool snap, Color baseColor, RlColor? only)
    {
        foreach (var line in block.Lines)
        {
            var x = lineX(line) + offset.X;
            foreach (var run in line.Runs)
            {
                var face = fonts.Face(run.Bold);
                var pos = new Vector2(x + run.X, top + offset.Y + line.Top + line.Ascent - face.Ascent * run.Px);
                if (snap) pos = new Vector2(MathF.Round(pos.X), MathF.Round(pos.Y));
                var color = only ?? RlColors.From(run.Color is { } c ? c with { A = c.A * baseColor.A } : baseColor);
                DrawTextEx(face.Font, run.Text, pos, run.Px, 0, color);
            }
        }
    }

    public void Dispose()
    {
        foreach (var texture in _textures.Values) UnloadTexture(texture);
        _textures.Clear();
        fonts.Dispose();
    }
}
