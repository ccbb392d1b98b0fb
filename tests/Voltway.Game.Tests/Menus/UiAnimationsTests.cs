/*
 * Checks the menu tweens on a running garage by moving time forward in small amounts and reading
 * opacity, scale and position in between. Values read straight after a call show what changes at
 * once; values read after Seconds show where the tween ends. The tests start after two frames,
 * when the scene's objects can be found.
 */
using System.Numerics;
using Voltway.Engine;
using Voltway.Engine.UI;
using Voltway.Game.Menus;
using Voltway.Game.Tests.Support;

namespace Voltway.Game.Tests.Menus;

public sealed class UiAnimationsTests
{
    [Fact]
    public void A_fading_panel_lets_touches_through_at_once()
    {
        using var host = new GameHost().Frames(2);
        var anim = host.Runtime.FindComponent<UiAnimations>()!;
        var cover = host.Runtime.CreateObject("Cover", host.Object("Canvas").Transform);
        cover.RectTransform!.Stretch();
        cover.AddComponent(new Image { Color = Color.Black });
        var group = cover.AddComponent(new CanvasGroup());
        host.Frames(1);
        // The black cover takes the touch at first; without this check, reaching the button later
        // would prove nothing.
        Assert.Equal(cover, host.Runtime.Ui.HitTest(host.Runtime.Ui.ScreenCenterOf(host.Object("ProfileOpenButton"))!.Value)?.GameObject);

        anim.CloseMenuWithOpacity(group);
        Assert.Equal(1f, group.Alpha);
        // No frame has run since the call and the cover is still fully opaque, so the touch cannot
        // be getting through because of transparency.
        Assert.Equal("ProfileOpenButton", host.Runtime.Ui.HitTest(host.Runtime.Ui.ScreenCenterOf(host.Object("ProfileOpenButton"))!.Value)?.GameObject.Name);
        host.Seconds(0.5);
        Assert.Equal(0f, group.Alpha);
        // The fade only hides the panel; its object stays active and can be opened again.
        Assert.True(cover.ActiveInHierarchy);

        anim.OpenMenuWithOpacity(group);
        Assert.True(group.BlocksRaycasts);
    }

    [Fact]
    public void With_speed_zero_every_move_lands_at_once()
    {
        using var host = new GameHost().Frames(2);
        var anim = host.Runtime.FindComponent<UiAnimations>()!;
        // No frame runs after this, so the exact end positions below can only come from the calls
        // themselves.
        anim.Speed = 0;
        anim.CloseMainMenu();
        anim.CloseMoneyHud();
        Assert.Equal(-613f, host.Object("BottomBar").Transform.LocalPosition.Y);
        Assert.Equal(601f, host.Object("MoneyHud").Transform.LocalPosition.Y);
    }

    [Fact]
    public void The_pop_up_scales_open_then_its_back_button_slides_in()
    {
        using var host = new GameHost().Frames(2);
        var popup = host.Object("BonusPopUp");
        var back = host.Object("BonusBackButton").RectTransform!;
        host.Click("BonusButton");
        Assert.True(popup.GetComponent<CanvasGroup>()!.BlocksRaycasts);
        host.Seconds(0.4);
        Assert.Equal(Vector3.One, popup.Transform.LocalScale);
        // The button is already opaque when the pop-up has reached full size, but it needs another
        // 0.4 seconds to slide to 51.
        Assert.Equal(1f, back.GameObject.GetComponent<Image>()!.Alpha);
        host.Seconds(0.4);
        Assert.Equal(51f, back.AnchoredX, 3);

        host.Click("BonusBackButton");
        // The button's image vanishes with the click, before the pop-up has begun to shrink.
        Assert.Equal(0f, back.GameObject.GetComponent<Image>()!.Alpha);
        host.Seconds(0.4);
        Assert.Equal(Vector3.Zero, popup.Transform.LocalScale);
        Assert.Equal(-65f, back.AnchoredX, 3);
    }

    [Fact]
    public void The_bonus_button_pulses_and_the_shop_icons_wobble_from_the_start()
    {
        using var host = new GameHost().Frames(2);
        var bonus = host.Object("BonusButton").Transform;
        var shop = host.Object("CoinShopIcon").Transform;
        var scales = new List<float>();
        var angles = new List<float>();
        for (var i = 0; i < 150; i++)
        {
            host.Frames(1);
            scales.Add(bonus.LocalScale.X);
            // Wrapped to a signed angle, so a swing to the other side counts as -15 rather than
            // 345 and does not upset the maximum.
            angles.Add(MathUtil.WrapSigned(shop.LocalEulerAngles.Z));
        }
        // Frames rarely hit the exact peak of 1.2, so a little less is accepted, and a tiny excess
        // for rounding.
        Assert.InRange(scales.Max(), 1.19f, 1.2001f);
        Assert.InRange(scales.Min(), 0.999f, 1.05f);
        Assert.InRange(angles.Max(), 14.9f, 15.01f);
        Assert.True(scales[^1] < scales.Max()); // came back down: a loop, not a one-way tween
    }
}
