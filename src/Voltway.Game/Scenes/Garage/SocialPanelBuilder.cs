/*
 * Draws the garage's social controls and connects them in two stages. Build creates the notice,
 * follow buttons, information panel and rating prompt, and returns them in a SocialPanels;
 * MenuShell later takes that result and attaches the follow and rating buttons to a CanvasManage
 * component. The information panel and the notice wire their own buttons while being built. The
 * two full-screen layers stay active but transparent and let touches through until their
 * CanvasGroup is faded in, whereas the notice is switched on and off as an object.
 */
using System.Numerics;
using Voltway.Engine;
using Voltway.Engine.UI;
using Voltway.Game.Content;
using Voltway.Game.Menus;
using Voltway.Game.Profile;

namespace Voltway.Game.Scenes.Garage;

/// <summary>
/// Builds the follow buttons with their coin rewards, the rating prompt, the information panel
/// with its links and the no-internet notice, then the menu shell that runs them.
/// </summary>
public static class SocialPanelBuilder
{
    /// <summary>
    /// The follow and rating buttons returned here have no handlers yet; they do nothing until
    /// MenuShell has been called with the result.
    /// </summary>
    public static SocialPanels Build(GarageUi g)
    {
        var ui = g.Ui;
        var canvas = g.Canvas;
        // The notice goes first: the menus that fade in over the garage also cover it.
        var noInternet = NoInternetNotice(ui, canvas);

        // The caption and the three pills are placed relative to this holder, so moving it moves
        // the whole column. The pills are 84 high and 94 apart, which leaves gaps of 10.
        var follow = ui.Rect(canvas, "FollowButtons", new Vector2(836, 236), new Vector2(220, 400)).Transform;
        // On a pill of its own: the showroom behind it is bright in places.
        ui.Panel(follow, "FollowCaptionPill", new Vector2(0, 162), new Vector2(220, 44), Palette.Panel, 22).RaycastTarget = false;
        Caption(ui, follow, "FollowCaption", "FOLLOW US", new Vector2(0, 162), new Vector2(200, 40), 26, Palette.TextDim);
        var instagram = FollowButton(ui, follow, "Instagram", MenuIcons.Instagram, MenuIcons.InstagramColor, MenuIcons.InstagramColor, 94);
        var youtube = FollowButton(ui, follow, "Youtube", MenuIcons.Youtube, MenuIcons.YoutubeColor, MenuIcons.YoutubeColor, 0);
        // The only one of the three whose outline differs in colour from its badge.
        var tiktok = FollowButton(ui, follow, "Tiktok", MenuIcons.Tiktok, MenuIcons.TiktokColor, MenuIcons.TiktokEdgeColor, -94);

        var info = InfoPanel(g);
        // The rating prompt is created inside this call, after the information panel, so its layer
        // comes later on the canvas and covers that panel if both show.
        return new SocialPanels(instagram, youtube, tiktok, RatingPrompt(ui, canvas), info, noInternet);
    }

    /// <summary>
    /// The garage's menu shell, bound to the panels. Created last in the garage so that it starts
    /// after the wallet has written the first-run balances.
    /// </summary>
    public static CanvasManage MenuShell(GarageUi g, SocialPanels panels, MoneyHud? wallet, GameObject mainPanel)
    {
        // The shell gets the rating prompt as a group to fade, but the follow buttons and the
        // notice as objects. The wallet may be null and is passed on as it is.
        var shell = g.Runtime.CreateObject("CanvasManage", g.Canvas).AddComponent(new CanvasManage
        {
            MainPanel = mainPanel,
            RatingMenu = panels.Rating.Group,
            Instagram = panels.Instagram.GameObject,
            Youtube = panels.Youtube.GameObject,
            Tiktok = panels.Tiktok.GameObject,
            Animations = g.Animations,
            moneyHud = wallet,
            NoInternetPanel = panels.NoInternetPanel,
        });
        // Listeners add up, so call this once for a given set of panels; a second call would leave
        // the same buttons driving two shells.
        panels.Instagram.OnClick.AddListener(shell.FollowOnInstagram);
        panels.Youtube.OnClick.AddListener(shell.SubscribeYoutube);
        panels.Tiktok.OnClick.AddListener(shell.FollowTiktok);
        panels.Rating.Rate.OnClick.AddListener(shell.GiveRating);
        panels.Rating.Close.OnClick.AddListener(shell.CloseRating);
        return shell;
    }

    /// <summary>
    /// Position is the centre of the text box, whatever the alignment. The text is marked for
    /// translation, so names that must stay the same are drawn with ui.Text instead.
    /// </summary>
    private static Label Caption(UiFactory ui, Transform parent, string name, string text, Vector2 position, Vector2 size, float fontSize, Color color,
        bool bold = true, TextAlignment alignment = TextAlignment.Center)
    {
        return ui.Text(parent, name, text, position, size, fontSize, color, alignment, bold).Localized();
    }

    /// <summary>A pill with the network's badge on the left and the coins it pays on the right.</summary>
    private static Button FollowButton(UiFactory ui, Transform parent, string name, Sprite icon, Color brand, Color edge, float y)
    {
        var pill = ui.Panel(parent, name, new Vector2(0, y), new Vector2(212, 84), Palette.Panel, 42);
        pill.GradientBottom = Palette.Bar;
        // The button sits on the pill itself, so the pill has to remain the touch target; the loop
        // at the end depends on this.
        var button = pill.GameObject.AddComponent(new Button());
        var t = pill.Transform;
        ui.Panel(t, name + "Edge", Vector2.Zero, new Vector2(212, 84), edge.WithAlpha(0.9f), 42).OutlineWidth = 3;
        var badge = ui.Panel(t, name + "Badge", new Vector2(-64, 0), new Vector2(68, 68), brand, 0);
        badge.Shape = ImageShape.Circle;
        badge.RaycastTarget = false;
        ui.Icon(badge.Transform, name + "Icon", icon, Vector2.Zero, 46);
        // The amount comes from CanvasManage.FollowReward, so changing it there also changes what
        // the pill promises.
        ui.Text(t, name + "Reward", "+" + CanvasManage.FollowReward, new Vector2(12, 0), new Vector2(70, 60), 38, Palette.Coin, TextAlignment.Right, bold: true);
        ui.Icon(t, name + "Coin", Icons.Coin, new Vector2(76, 0), 42);
        // Run this after all the children exist, or later ones would keep taking touches. The
        // search also returns the pill's own graphic, which the check leaves out: without it the
        // button could no longer be pressed.
        foreach (var g in t.GameObject.GetComponentsInChildren<Graphic>(true))
            if (g.GameObject != pill.GameObject) g.RaycastTarget = false;
        return button;
    }

    /// <summary>A full-screen layer that fades: a dimmed backdrop keeps touches off the garage while it shows.</summary>
    private static (GameObject Layer, CanvasGroup Group) FadingLayer(UiFactory ui, Transform canvas, string name)
    {
        var layer = ui.Fill(canvas, name);
        // Transparent and open to touches from the start. The backdrop added next fills the
        // screen, so leaving BlocksRaycasts on would block the garage while nothing is visible.
        var group = layer.AddComponent(new CanvasGroup { Alpha = 0, BlocksRaycasts = false });
        layer.AddComponent(new Image { Color = Palette.Shadow });
        // Both are returned because content is parented to the layer, while showing and hiding go
        // through the group.
        return (layer, group);
    }

    private static Image Window(UiFactory ui, Transform parent, string name, Vector2 size)
    {
        // Opaque: the garage behind is dimmed, not seen through.
        var window = ui.Panel(parent, name, Vector2.Zero, size, Palette.PanelLight.WithAlpha(1), 44);
        window.GradientBottom = Palette.Panel.WithAlpha(1);
        // Same size as the window and created before any content, so the outline lies beneath
        // whatever callers add.
        ui.Panel(window.Transform, name + "Edge", Vector2.Zero, size, Palette.PanelEdge, 44).OutlineWidth = 3;
        return window;
    }

    /// <summary>
    /// Method and record share a name; after "new" the compiler takes the record, and a plain call
    /// takes this method.
    /// </summary>
    private static RatingPrompt RatingPrompt(UiFactory ui, Transform canvas)
    {
        var (layer, group) = FadingLayer(ui, canvas, "RatingMenu");
        var t = Window(ui, layer.Transform, "RatingWindow", new Vector2(920, 600)).Transform;
        // The two arrays are read by the same index and form a small arc, largest and highest in
        // the middle.
        float[] sizes = [76, 90, 108, 90, 76];
        float[] heights = [166, 180, 194, 180, 166];
        // The offset i - 2 centres a row of five: the first star is at x = -208, y = 166 with size
        // 76, the third at x = 0, y = 194 with size 108. Changing the count means changing the 2
        // as well.
        for (var i = 0; i < sizes.Length; i++)
            ui.Icon(t, "RatingStar" + (i + 1), Icons.Star, new Vector2((i - 2) * 104, heights[i]), sizes[i], Palette.Coin);
        Caption(ui, t, "RatingTitle", "ENJOYING VOLTWAY?", new Vector2(0, 70), new Vector2(820, 80), 58, Palette.Text);
        // This sentence is too long for one line of 760 at size 32, so wrapping is turned on and
        // the box is 110 high.
        Caption(ui, t, "RatingText", "Rate the game in the store: it helps us build more roads, cars and cities.",
            new Vector2(0, -30), new Vector2(760, 110), 32, Palette.TextDim, bold: false).Wrap = true;
        var rate = ui.Button(t, "RateButton", "RATE NOW", new Vector2(-180, -190), new Vector2(360, 100), Palette.AccentDark, Icons.Star).Localized();
        var close = ui.Button(t, "CloseRatingButton", "NO THANKS", new Vector2(200, -190), new Vector2(300, 100), Palette.PanelEdge, fontSize: 30).Localized();
        close.IsBack = true;
        return new RatingPrompt(group, rate, close);
    }

    /// <summary>
    /// Returns just the group, because the link and close buttons are wired here and a caller only
    /// has to fade the panel in.
    /// </summary>
    private static CanvasGroup InfoPanel(GarageUi g)
    {
        var ui = g.Ui;
        var (layer, group) = FadingLayer(ui, g.Canvas, "InformationPanel");
        var t = Window(ui, layer.Transform, "InfoWindow", new Vector2(1000, 680)).Transform;
        ui.Icon(t, "InfoTitleIcon", MenuIcons.Info, new Vector2(-436, 268), 64, Palette.Accent);
        // Left-aligned in a box 600 wide centred at -88, so the text starts at -388, 16 units past
        // the icon's right side.
        ui.Text(t, "InfoTitle", "INFO", new Vector2(-88, 268), new Vector2(600, 80), 60, Palette.Text, TextAlignment.Left, bold: true).Localized();
        var close = ui.Button(t, "InfoCloseButton", "", new Vector2(420, 268), new Vector2(88, 88), Palette.Danger, MenuIcons.Close);
        close.IsBack = true;
        Caption(ui, t, "InfoText", "Follow us, visit our site and read how we treat your data.", new Vector2(0, 184), new Vector2(880, 50), 30, Palette.TextDim, bold: false);

        // Must come before the table, whose rows hold this component's methods as their actions.
        var menu = layer.AddComponent(new InfoMenu());
        // The networks' names read the same in every language; the other captions follow it.
        var links = new (string Name, string Caption, bool Translated, Sprite Icon, Color Color, Vector2 Position, Vector2 Size, Action Open)[]
        {
            ("InfoInstagramButton", "INSTAGRAM", false, MenuIcons.Instagram, MenuIcons.InstagramColor, new Vector2(-222, 72), new Vector2(424, 104), menu.Instagram),
            ("InfoYoutubeButton", "YOUTUBE", false, MenuIcons.Youtube, MenuIcons.YoutubeColor, new Vector2(222, 72), new Vector2(424, 104), menu.Youtube),
            ("InfoSiteButton", "WEB SITE", true, MenuIcons.Globe, Palette.AccentDark, new Vector2(-222, -52), new Vector2(424, 104), menu.Site),
            ("InfoStoreButton", "MORE GAMES", true, MenuIcons.Gamepad, Color.FromHex("#6D4BD8"), new Vector2(222, -52), new Vector2(424, 104), menu.AndroidProfile),
            ("InfoPrivacyButton", "PRIVACY POLICY", true, MenuIcons.Lock, Palette.PanelEdge, new Vector2(0, -174), new Vector2(868, 96), menu.Privacy),
        };
        // Adding a link takes one more row in the table and a free place in the window. The paired
        // buttons are 424 wide at -222 and 222, so they span -434 to 434 with a gap of 20, and the
        // privacy button's 868 matches that span.
        foreach (var link in links)
        {
            var button = ui.Button(t, link.Name, link.Caption, link.Position, link.Size, link.Color, link.Icon, fontSize: 32);
            // Rows not marked Translated keep their caption exactly as written.
            if (link.Translated) button.Localized();
            button.OnClick.AddListener(link.Open);
        }
        // Read once while building and not marked for translation.
        ui.Text(t, "InfoVersion", "VOLTWAY " + g.Runtime.Options.ApplicationVersion, new Vector2(0, -280), new Vector2(600, 40), 24, Palette.TextDim);
        // Fades this panel's own group, so closing needs no help from the shell.
        close.OnClick.AddListener(() => g.Animations.CloseMenuWithOpacity(group));
        return group;
    }

    /// <summary>
    /// A banner under the wallet, shown at start when nothing reaches the internet. It covers no
    /// other control, so an offline player can go on using the garage; its button closes it.
    /// </summary>
    private static GameObject NoInternetNotice(UiFactory ui, Transform canvas)
    {
        // Centred at 372 and 132 high, the banner covers y from 306 to 438 on the canvas.
        var banner = ui.Panel(canvas, "NoInternetPanel", new Vector2(0, 372), new Vector2(980, 132), Palette.PanelLight, 34);
        banner.GradientBottom = Palette.Panel;
        var t = banner.Transform;
        ui.Panel(t, "NoInternetEdge", Vector2.Zero, new Vector2(980, 132), Palette.Danger.WithAlpha(0.85f), 34).OutlineWidth = 3;
        var disc = ui.Panel(t, "NoInternetBadge", new Vector2(-412, 0), new Vector2(96, 96), Palette.Bar, 0);
        disc.Shape = ImageShape.Circle;
        ui.Icon(disc.Transform, "NoInternetIcon", MenuIcons.NoSignal, Vector2.Zero, 70);
        // Both lines are 680 wide around -20, so they run from -360 to 320: just right of the
        // badge, which ends at -364, and clear of the close button, which starts at 380.
        Caption(ui, t, "NoInternetTitle", "NO INTERNET CONNECTION", new Vector2(-20, 26), new Vector2(680, 50), 36, Palette.Text, alignment: TextAlignment.Left);
        Caption(ui, t, "NoInternetText", "Links and rewards need the internet. Check your connection and try again.",
            new Vector2(-20, -24), new Vector2(680, 44), 24, Palette.TextDim, bold: false, alignment: TextAlignment.Left);
        var close = ui.Button(t, "NoInternetCloseButton", "", new Vector2(420, 0), new Vector2(80, 80), Palette.PanelEdge, MenuIcons.Close);
        close.IsBack = true;
        // The banner has no CanvasGroup, so it closes at once by being deactivated instead of
        // fading.
        close.OnClick.AddListener(() => banner.GameObject.SetActive(false));
        // Starts switched off, after its children are complete. To show it, the returned object
        // must be activated; MenuShell hands it to CanvasManage as NoInternetPanel.
        banner.GameObject.SetActive(false);
        return banner.GameObject;
    }
}
