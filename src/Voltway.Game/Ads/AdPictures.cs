using Voltway.Engine;
using Voltway.Engine.UI;
using Voltway.Game.Content;
using static Voltway.Game.Content.SpritePainter;

namespace Voltway.Game.Ads;

/// <summary>The pictures of the game's own advertisements, painted once on first use.</summary>
public static class AdPictures
{
    private static readonly Lazy<Sprite> CarRight = new(() => PaintCar(mirror: false, "advertised car"));
    private static readonly Lazy<Sprite> CarLeft = new(() => PaintCar(mirror: true, "advertised car, mirrored"));

    /// <summary>An electric car from the side, nose to the right; mirrored, nose to the left.</summary>
    private static Sprite PaintCar(bool mirror, string name)
    {
        float X(float x) => mirror ? 1 - x : x;
        (float, float) P(float x, float y) => (X(x), y);
        return new SpritePainter(256)
            .Fill(Box(0.5f, 0.76f, 0.44f, 0.025f, 0.02f), Color.Black.WithAlpha(0.35f))
            .Fill(Union(
                Box(0.5f, 0.62f, 0.44f, 0.085f, 0.06f),
                Polygon(P(0.24f, 0.56f), P(0.36f, 0.40f), P(0.62f, 0.40f), P(0.78f, 0.56f))), Palette.Accent)
            .Fill(Polygon(P(0.30f, 0.555f), P(0.385f, 0.44f), P(0.49f, 0.44f), P(0.49f, 0.555f)), Palette.Bar)
            .Fill(Polygon(P(0.52f, 0.555f), P(0.52f, 0.44f), P(0.60f, 0.44f), P(0.715f, 0.555f)), Palette.Bar)
            .Fill(Box(0.5f, 0.63f, 0.42f, 0.008f), Palette.AccentDark)
            .Fill(Box(X(0.925f), 0.6f, 0.02f, 0.018f, 0.01f), Palette.Text)
            .Fill(Box(X(0.075f), 0.6f, 0.016f, 0.018f, 0.01f), Palette.Danger)
            .Fill(Circle(X(0.26f), 0.70f, 0.085f), Palette.Bar)
            .Fill(Circle(X(0.74f), 0.70f, 0.085f), Palette.Bar)
            .Fill(Circle(X(0.26f), 0.70f, 0.045f), Palette.TextDim)
            .Fill(Circle(X(0.74f), 0.70f, 0.045f), Palette.TextDim)
            .ToSprite(name);
    }

    private static readonly Lazy<Sprite> CloseCross = new(() => new SpritePainter(128)
        .Fill(Union(Segment(0.28f, 0.28f, 0.72f, 0.72f, 0.1f), Segment(0.72f, 0.28f, 0.28f, 0.72f, 0.1f)), Color.White)
        .ToSprite("close"));

    /// <summary>An electric car from the side, nose to the right, for the turning car of an advertisement and the daily rewards.</summary>
    public static Sprite Car => CarRight.Value;

    /// <summary>The same car facing left: the far side of a turn.</summary>
    public static Sprite CarMirrored => CarLeft.Value;

    public static Sprite Close => CloseCross.Value;
}
