/*
 * Paints the interface's icons from simple shapes. Each private Lazy field holds a recipe that
 * stacks fills on a SpritePainter, later fills covering earlier ones, and ends in a named sprite.
 * The matching public property reads the field's Value, which runs the recipe once and then gives
 * every caller the same Sprite. Positions and sizes are fractions of the picture, with y growing
 * downwards. PaintApp keeps nothing: it paints anew at the size it is given.
 */
using Voltway.Engine;
using Voltway.Engine.UI;
using static Voltway.Game.Content.SpritePainter;

namespace Voltway.Game.Content;

/// <summary>The interface's icons, painted once on first use and shared for the whole run.</summary>
public static class Icons
{
    /// <summary>
    /// Shared by the cached icons. Their shapes are given in fractions, so a change here alters the
    /// resolution and not the layout.
    /// </summary>
    private const int Size = 128;
    /// <summary>
    /// The face sits 0.02 higher than the dark disc and is 0.04 smaller, so the rim shows 0.02 at
    /// the top and 0.06 at the bottom, like a thick edge. The three strokes share end points and so
    /// join into one bolt.
    /// </summary>
    private static readonly Lazy<Sprite> CoinIcon = new(() => new SpritePainter(Size)
        .Fill(Circle(0.5f, 0.5f, 0.46f), Color.FromHex("#C98A12"))
        .Fill(Circle(0.5f, 0.48f, 0.42f), Palette.Coin)
        .Fill(Ring(0.5f, 0.48f, 0.32f, 0.05f), Color.FromHex("#E9A92A"))
        .Fill(Union(Segment(0.56f, 0.28f, 0.40f, 0.52f, 0.09f), Segment(0.40f, 0.52f, 0.60f, 0.48f, 0.09f), Segment(0.60f, 0.48f, 0.44f, 0.70f, 0.09f)), Color.White)
        .ToSprite("coin"));

    private static readonly Lazy<Sprite> CashIcon = new(() => new SpritePainter(Size)
        .Fill(Box(0.5f, 0.5f, 0.46f, 0.28f, 0.06f), Color.FromHex("#2E9E43"))
        .Fill(Box(0.5f, 0.5f, 0.40f, 0.22f, 0.04f), Palette.Money)
        .Fill(Circle(0.5f, 0.5f, 0.13f), Color.FromHex("#2E9E43"))
        .Fill(Circle(0.2f, 0.5f, 0.04f), Color.FromHex("#2E9E43"))
        .Fill(Circle(0.8f, 0.5f, 0.04f), Color.FromHex("#2E9E43"))
        .ToSprite("cash"));

    private static readonly Lazy<Sprite> StarIcon = new(() => new SpritePainter(Size)
        .Fill(Star(0.5f, 0.53f, 0.47f, 0.22f, 5), Color.White)
        .ToSprite("star"));

    /// <summary>
    /// The shoulders are a large circle centred near the bottom edge; the subtracted box cuts it
    /// off flat at 0.9.
    /// </summary>
    private static readonly Lazy<Sprite> PersonIcon = new(() => new SpritePainter(Size)
        .Fill(Circle(0.5f, 0.32f, 0.18f), Color.White)
        .Fill(Subtract(Circle(0.5f, 0.98f, 0.40f), Box(0.5f, 1.1f, 0.5f, 0.2f)), Color.White)
        .ToSprite("person"));

    /// <summary>
    /// The ribbon has to be filled after the box and lid, or their white would cover it.
    /// </summary>
    private static readonly Lazy<Sprite> GiftIcon = new(() => new SpritePainter(Size)
        .Fill(Box(0.5f, 0.64f, 0.36f, 0.28f, 0.04f), Color.White)
        .Fill(Box(0.5f, 0.36f, 0.42f, 0.09f, 0.03f), Color.White)
        .Fill(Box(0.5f, 0.62f, 0.06f, 0.34f), Palette.Danger)
        .Fill(Ring(0.38f, 0.18f, 0.08f, 0.05f), Color.White)
        .Fill(Ring(0.62f, 0.18f, 0.08f, 0.05f), Color.White)
        .ToSprite("gift"));

    private static readonly Lazy<Sprite> BagIcon = new(() => new SpritePainter(Size)
        .Fill(Box(0.5f, 0.62f, 0.36f, 0.3f, 0.06f), Color.White)
        .Fill(Subtract(Ring(0.5f, 0.34f, 0.16f, 0.06f), Box(0.5f, 0.5f, 0.3f, 0.12f)), Color.White)
        .ToSprite("bag"));

    /// <summary>
    /// Both strokes meet at (0.34, 0.5), which makes the arrow's tip point left.
    /// </summary>
    private static readonly Lazy<Sprite> BackIcon = new(() => new SpritePainter(Size)
        .Fill(Union(Segment(0.62f, 0.22f, 0.34f, 0.5f, 0.12f), Segment(0.34f, 0.5f, 0.62f, 0.78f, 0.12f)), Color.White)
        .ToSprite("back"));

    private static readonly Lazy<Sprite> BoltIcon = new(() => new SpritePainter(Size)
        .Fill(Union(Segment(0.60f, 0.08f, 0.34f, 0.54f, 0.12f), Segment(0.34f, 0.54f, 0.66f, 0.46f, 0.12f), Segment(0.66f, 0.46f, 0.40f, 0.92f, 0.12f)), Color.White)
        .ToSprite("bolt"));

    /// <summary>
    /// Windows and door are cut out of the wall, not painted on it, so whatever lies behind the
    /// icon shows through. The door reaches 0.95, just past the wall's foot at 0.94, and so is open
    /// at the bottom.
    /// </summary>
    private static readonly Lazy<Sprite> BuildingIcon = new(() => new SpritePainter(Size)
        .Fill(Subtract(Box(0.5f, 0.56f, 0.34f, 0.38f, 0.03f),
            Union(Box(0.36f, 0.36f, 0.06f, 0.06f), Box(0.64f, 0.36f, 0.06f, 0.06f), Box(0.36f, 0.58f, 0.06f, 0.06f), Box(0.64f, 0.58f, 0.06f, 0.06f), Box(0.5f, 0.84f, 0.08f, 0.11f))), Color.White)
        .ToSprite("building"));

    /// <summary>The game's own icon (the desktop's launcher shows it): the bolt on a rounded tile.</summary>
    public static Sprite PaintApp(int size) => new SpritePainter(size)
        .Fill(Box(0.5f, 0.5f, 0.48f, 0.48f, 0.16f), Palette.PanelEdge)
        .Fill(Box(0.5f, 0.5f, 0.45f, 0.45f, 0.14f), Palette.Backdrop)
        .Fill(Ring(0.5f, 0.5f, 0.33f, 0.05f), Palette.Accent)
        .Fill(Union(Segment(0.56f, 0.22f, 0.40f, 0.52f, 0.09f), Segment(0.40f, 0.52f, 0.60f, 0.48f, 0.09f), Segment(0.60f, 0.48f, 0.44f, 0.78f, 0.09f)), Palette.Coin)
        .ToSprite("app");

    /// <summary>
    /// The first read paints the sprite. Lazy also remembers an exception from its recipe, so a
    /// failed icon throws again on each later read.
    /// </summary>
    public static Sprite Coin => CoinIcon.Value;
    public static Sprite Cash => CashIcon.Value;
    public static Sprite Star => StarIcon.Value;
    public static Sprite Person => PersonIcon.Value;
    public static Sprite Gift => GiftIcon.Value;
    public static Sprite Bag => BagIcon.Value;
    public static Sprite Back => BackIcon.Value;
    public static Sprite Bolt => BoltIcon.Value;
    public static Sprite Building => BuildingIcon.Value;
}
