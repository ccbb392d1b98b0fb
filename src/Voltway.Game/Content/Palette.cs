using Voltway.Engine;

namespace Voltway.Game.Content;

/// <summary>
/// The interface's colours: deep night blue panels with electric accents. Panels are opaque: text
/// on them must not show the 3D view or another panel through.
/// </summary>
public static class Palette
{
    public static readonly Color Backdrop = Color.FromHex("#0B1020");
    public static readonly Color BackdropLow = Color.FromHex("#1A2446");
    public static readonly Color Panel = Color.FromHex("#121A33");
    public static readonly Color PanelLight = Color.FromHex("#1E2A4F");
    public static readonly Color PanelEdge = Color.FromHex("#2E3D6B");
    public static readonly Color Accent = Color.FromHex("#22D3EE");
    public static readonly Color AccentDark = Color.FromHex("#0E7490");
    public static readonly Color Money = Color.FromHex("#7CF05A");
    public static readonly Color Coin = Color.FromHex("#FFC93C");
    public static readonly Color Text = Color.FromHex("#F4F7FF");
    public static readonly Color TextDim = Color.FromHex("#9AA6C8");
    public static readonly Color Danger = Color.FromHex("#FF5A6A");
    public static readonly Color Bar = Color.FromHex("#0A0F1F");
    public static readonly Color Shadow = Color.FromHex("#00000099");
}
