using System.Numerics;
using Raylib_cs;
using Voltway.Engine;
using Voltway.Engine.Rendering;
using Voltway.Engine.UI;
using static Raylib_cs.Raylib;
using Color = Voltway.Engine.Color;
using Image = Voltway.Engine.UI.Image;
using RlColor = Raylib_cs.Color;
using RlImage = Raylib_cs.Image;
using Voltway.Raylib.World;

namespace Voltway.Raylib.UI;

/// <summary>
/// Draws the interface's draw list on top of the world: every shape, picture and glyph becomes
/// triangles in one vertex list, drawn with a call per texture change.
/// </summary>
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
    private readonly UiMesh _mesh = new();
    // The triangles of panels whose pictures are drawn again this frame.
    private readonly UiMesh _offscreen = new();
    private readonly List<UiPanel> _panels = new();
    private readonly PanelPictures _pictures = new();
    private readonly UiMeshDrawer _drawer = new();
    private readonly TextLayoutCache _layouts = new(fonts);
    private bool _drawingPicture;

    /// <summary>Where the drawing helpers put their triangles: the screen, or a panel's picture.</summary>
    private UiMesh Into => _drawingPicture ? _offscreen : _mesh;

    /// <summary>Width of the fading edge drawn around shapes, so they are smooth without multisampling.</summary>
    private const float Feather = 1f;

    /// <summary>
    /// A software rasteriser copies a picture's pixels at about the cost of filling a few plain layers,
    /// but pays for every small triangle: pictures pay off where a panel is dense with them (round
    /// buttons, icons, text), not for big flat panels.
    /// </summary>
    private const float MinTrianglesPerPixel = 0.02f;

    /// <summary>
    /// Builds the frame's triangles without drawing anything, so the host can do it while the
    /// world's pixels are still being filled. Panels that have not changed show as their pictures.
    /// </summary>
    public void Prepare(GameRuntime runtime)
    {
        runtime.Ui.BuildDrawList(_commands, CachePanels ? _panels : null);
        var time = runtime.Time.UnscaledTime;
        var visible = UiMeshDrawer.VisibleArea();

        _mesh.Clear(visible);
        _offscreen.Clear(visible);
        _pictures.BeginFrame();
        var next = 0;
        for (var i = 0; i < _commands.Count; i++)
        {
            // Pictures are placed in screen pixels, so only a plain upright mapping can use them.
            var shown = false;
            while (visible is { } area && next < _panels.Count && _panels[next].First <= i && !shown)
            {
                var panel = _panels[next++];
                // Panels inside one shown as a picture are passed over.
                if (panel.First < i) continue;
                shown = ShowPanel(runtime, panel, time, area);
                if (shown) i += panel.Count - 1;
            }
            if (shown) continue;
            _drawingPicture = false;
            Draw(runtime, _commands[i], time);
        }
        _layouts.EndFrame();
        RenderStats.Of(runtime).PanelPictures = _pictures.Shown;
    }

    /// <summary>Whether unchanged panels draw from pictures; off, every element is drawn every frame.</summary>
    public bool CachePanels { get; set; } = true;

    private void Draw(GameRuntime runtime, in UiDrawCommand cmd, double time)
    {
        var snap = cmd.Kind == UiDrawKind.Text && cmd.Rotation == 0;
        Into.SetTransform(snap ? new Vector2(MathF.Round(cmd.Center.X), MathF.Round(cmd.Center.Y)) : cmd.Center, cmd.Rotation);
        if (cmd.Kind == UiDrawKind.Image && cmd.Image is not null) DrawImage(runtime, cmd, cmd.Image);
        else if (cmd.Kind == UiDrawKind.Text && cmd.Label is not null) DrawLabel(cmd, cmd.Label, time, snap);
    }

    /// <summary>Shows the panel from its picture, drawing that again if the panel changed; false where a picture does not pay.</summary>
    private bool ShowPanel(GameRuntime runtime, in UiPanel panel, double time, Rectangle visible)
    {
        var picture = _pictures.For(panel.Key);
        var screen = (runtime.Screen.Width, runtime.Screen.Height);
        if (picture.Version != panel.Version || picture.Screen != screen)
        {
            _drawingPicture = true;
            _offscreen.Break();
            var firstVertex = _offscreen.Vertices.Length;
            var firstRun = _offscreen.Runs.Count;
            for (var i = panel.First; i < panel.First + panel.Count; i++) Draw(runtime, _commands[i], time);
            var area = PixelArea(_offscreen.Bounds(firstVertex), visible);
            var triangles = (_offscreen.Vertices.Length - firstVertex) / 3;
            picture.Version = panel.Version;
            picture.Screen = screen;
            picture.Area = area;
            // A panel wholly off screen has an empty picture, drawn as nothing.
            picture.Worth = triangles >= MinTrianglesPerPixel * area.Width * area.Height;
            if (picture.Worth && area.Width > 0) _pictures.Redraw(picture, firstRun, _offscreen.Runs.Count);
            else if (!picture.Worth)
            {
                _offscreen.Truncate(firstVertex, firstRun);
                picture.Dispose();
            }
        }
        if (picture.Worth) _pictures.Show(picture, _mesh);
        return picture.Worth;
    }

    /// <summary>The whole pixels that <paramref name="bounds"/> touches on screen.</summary>
    private static Rectangle PixelArea(Rectangle bounds, Rectangle visible)
    {
        if (bounds.Width <= 0 || bounds.Height <= 0) return default;
        var x0 = MathF.Floor(MathF.Max(bounds.X, visible.X));
        var y0 = MathF.Floor(MathF.Max(bounds.Y, visible.Y));
        var x1 = MathF.Ceiling(MathF.Min(bounds.X + bounds.Width, visible.X + visible.Width));
        var y1 = MathF.Ceiling(MathF.Min(bounds.Y + bounds.Height, visible.Y + visible.Height));
        return x1 > x0 && y1 > y0 ? new Rectangle(x0, y0, x1 - x0, y1 - y0) : default;
    }

    /// <summary>Draws what <see cref="Prepare"/> built, on top of whatever is on screen.</summary>
    public void Submit()
    {
        // Whatever the world left in the library's batch goes first. Fills and fans are wound either way.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        _pictures.Submit(_drawer, _offscreen, _mesh);
        _drawer.Draw(_mesh);
        Rlgl.EnableBackfaceCulling();
    }

    // ---- images -----------------------------------------------------------------------------
    private void DrawImage(GameRuntime runtime, in UiDrawCommand cmd, Image img)
    {
        var rect = new Rectangle(-cmd.Size.X / 2, -cmd.Size.Y / 2, cmd.Size.X, cmd.Size.Y);
        var top = RlColors.From(cmd.Color);
        var bottom = img.GradientBottom is { } gb ? RlColors.From(gb * TintOf(cmd.Color, img.Color)) : top;
        if (top.A == 0 && bottom.A == 0) return;
        if (img.FillMethod != FillMethod.None && img.FillAmount <= 0) return;
        if (img.Texture is not null && WorldTextures.TryGet(runtime, img.Texture, out var picture, out var source))
        {
            // A camera's picture (rear view, map): render textures come with a negative source height, which flips them upright.
            TexturedRectangle(picture, source, rect, top);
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
        var paint = new ShapePaint(rect, top, bottom, 0, default);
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

        // Borders scale with the canvas like everything else; a filled nine-slice shrinks rather than crops.
        if (sprite.Border > 0) NineSlice(texture, sprite.Border, rect, cmd.PixelScale > 0 ? cmd.PixelScale : 1, tint);
        else TexturedRectangle(texture, source, rect, tint);
    }

    /// <summary>
    /// The library's nine-patch: corners keep their size (times <paramref name="scale"/>), edges and
    /// middle stretch, and borders that do not fit shrink in proportion, leaving out the middle.
    /// </summary>
    private void NineSlice(Texture2D texture, int border, Rectangle rect, float scale, RlColor tint)
    {
        float width = texture.Width, height = texture.Height;
        var w = rect.Width / scale;
        var h = rect.Height / scale;
        var patchW = (int)w <= 0 ? 0 : w;
        var patchH = (int)h <= 0 ? 0 : h;
        float left = border, right = border, top = border, bottom = border;
        var centre = true;
        var middle = true;
        if (patchW <= left + right)
        {
            centre = false;
            left = left / (left + right) * patchW;
            right = patchW - left;
        }
        if (patchH <= top + bottom)
        {
            middle = false;
            top = top / (top + bottom) * patchH;
            bottom = patchH - top;
        }
        Span<float> xs = [0, left, patchW - right, patchW];
        Span<float> ys = [0, top, patchH - bottom, patchH];
        Span<float> us = [0, left / width, (width - right) / width, 1];
        Span<float> vs = [0, top / height, (height - bottom) / height, 1];
        var origin = new Vector2(rect.X / scale, rect.Y / scale);
        for (var row = 0; row < 3; row++)
        {
            if (row == 1 && !middle) continue;
            for (var col = 0; col < 3; col++)
            {
                if (col == 1 && !centre) continue;
                var x0 = scale * (origin.X + xs[col]);
                var y0 = scale * (origin.Y + ys[row]);
                var dest = new Rectangle(x0, y0, scale * (origin.X + xs[col + 1]) - x0, scale * (origin.Y + ys[row + 1]) - y0);
                Into.Rectangle(texture.Id, dest, new Vector2(us[col], vs[row]), new Vector2(us[col + 1], vs[row + 1]), tint);
            }
        }
    }

    /// <summary>
    /// A rectangle showing <paramref name="source"/> of the texture, as the library draws it: a negative
    /// width mirrors it and a negative height (render textures) turns it upside down.
    /// </summary>
    private void TexturedRectangle(Texture2D texture, Rectangle source, Rectangle dest, RlColor tint)
    {
        float width = texture.Width, height = texture.Height;
        var flipX = source.Width < 0;
        if (flipX) source.Width = -source.Width;
        if (source.Height < 0) source.Y -= source.Height;
        dest.Width = MathF.Abs(dest.Width);
        dest.Height = MathF.Abs(dest.Height);
        var left = source.X / width;
        var right = (source.X + source.Width) / width;
        if (flipX) (left, right) = (right, left);
        Into.Rectangle(texture.Id, dest, new Vector2(left, source.Y / height), new Vector2(right, (source.Y + source.Height) / height), tint);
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

    private void Fan(in ShapePaint paint, Vector2 centre, List<Vector2> rim, bool closed)
    {
        var count = closed ? rim.Count : rim.Count - 1;
        var middle = Vertex(paint, centre);
        for (var i = 0; i < count; i++)
            Into.Triangle(paint.Texture, middle, Vertex(paint, rim[i]), Vertex(paint, rim[(i + 1) % rim.Count]));
    }

    /// <summary>The band between two outlines with matching points; <paramref name="fadeSecond"/> makes the second one transparent.</summary>
    private void Strip(in ShapePaint paint, List<Vector2> first, List<Vector2> second, bool closed, bool fadeSecond = false)
    {
        var count = closed ? first.Count : first.Count - 1;
        for (var i = 0; i < count; i++)
        {
            var j = (i + 1) % first.Count;
            Into.Quad(paint.Texture, Vertex(paint, first[i]), Vertex(paint, second[i], fadeSecond), Vertex(paint, second[j], fadeSecond), Vertex(paint, first[j]));
        }
    }

    private static UiVertex Vertex(in ShapePaint paint, Vector2 p, bool transparent = false)
    {
        var c = paint.ColorAt(p);
        if (transparent) c.A = 0;
        return new UiVertex(p, paint.Texture == 0 ? UiMesh.Plain : paint.UvAt(p), c);
    }

    // ---- text -------------------------------------------------------------------------------
    private void DrawLabel(in UiDrawCommand cmd, Label label, double time, bool snap)
    {
        var text = cmd.Text ?? "";
        var scale = cmd.PixelScale;
        if ((text.Length == 0 && !label.Caret) || label.FontSize <= 0 || scale <= 0) return;
        // Runs, shadow and caret are never more opaque than the label itself.
        if (RlColors.From(cmd.Color).A == 0) return;

        var block = _layouts.Get(label, text, label.FontSize, scale, cmd.Size.X, label.Wrap, label.AutoShrink, label.RichText, label.Bold);
        var width = cmd.Size.X;
        var height = cmd.Size.Y;
        var column = (int)label.Alignment % 3;
        var top = ((int)label.Alignment / 3) switch
        {
            0 => -height / 2,
            1 => -block.Height / 2,
            _ => height / 2 - block.Height,
        };

        if (label.Shadow is { } shadow)
        {
            var offset = MathF.Max(1, 2 * scale);
            DrawRuns(block, column, width, top, new Vector2(offset, offset), snap, cmd.Color, RlColors.From(shadow with { A = shadow.A * cmd.Color.A }));
        }
        DrawRuns(block, column, width, top, Vector2.Zero, snap, cmd.Color, null);

        // Half a second on, half off, from the game clock so screenshots are repeatable.
        if (label.Caret && time % 1.0 < 0.5)
        {
            var last = block.Lines[^1];
            var x = LineX(column, width, last) + last.Width + last.TrailingWidth;
            var caretWidth = MathF.Max(1, MathF.Round(2 * scale));
            var y = top + last.Top + last.Height * 0.1f;
            if (snap) (x, y) = (MathF.Round(x), MathF.Round(y));
            Into.Rectangle(0, new Rectangle(x, y, caretWidth, last.Height * 0.8f), UiMesh.Plain, UiMesh.Plain, RlColors.From(cmd.Color));
        }
    }

    private static float LineX(int column, float width, TextLine line) => column switch
    {
        0 => -width / 2,
        1 => -line.Width / 2,
        _ => width / 2 - line.Width,
    };

    private void DrawRuns(TextBlock block, int column, float width, float top, Vector2 offset, bool snap, Color baseColor, RlColor? only)
    {
        foreach (var line in block.Lines)
        {
            var x = LineX(column, width, line) + offset.X;
            foreach (var run in line.Runs)
            {
                var face = fonts.Face(run.Bold);
                var pos = new Vector2(x + run.X, top + offset.Y + line.Top + line.Ascent - face.Ascent * run.Px);
                if (snap) pos = new Vector2(MathF.Round(pos.X), MathF.Round(pos.Y));
                var color = only ?? RlColors.From(run.Color is { } c ? c with { A = c.A * baseColor.A } : baseColor);
                Glyphs(face, run.Text, pos, run.Px, color);
            }
        }
    }

    /// <summary>A run's glyph quads, placed as the library's text drawing places them.</summary>
    private void Glyphs(UiFont face, string text, Vector2 pos, float px, RlColor color)
    {
        if (color.A == 0) return;
        var texture = face.Font.Texture;
        float width = texture.Width, height = texture.Height;
        var scale = px / face.Font.BaseSize;
        var advance = 0f;
        foreach (var rune in text.EnumerateRunes())
        {
            // The native string ends at a NUL.
            if (rune.Value == 0) break;
            ref readonly var g = ref face.GlyphOf(rune.Value);
            if (rune.Value is not (' ' or '\t'))
            {
                var src = g.Source;
                var dest = new Rectangle(
                    pos.X + advance + g.OffsetX * scale - g.Padding * scale,
                    pos.Y + g.OffsetY * scale - g.Padding * scale,
                    src.Width * scale, src.Height * scale);
                Into.Rectangle(texture.Id, dest, new Vector2(src.X / width, src.Y / height),
                    new Vector2((src.X + src.Width) / width, (src.Y + src.Height) / height), color);
            }
            advance += g.Advance * scale;
        }
    }

    public void Dispose()
    {
        _drawer.Dispose();
        _pictures.Dispose();
        foreach (var texture in _textures.Values) UnloadTexture(texture);
        _textures.Clear();
        fonts.Dispose();
    }
}
