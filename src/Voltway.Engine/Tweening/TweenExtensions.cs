/*
 * Reads a property's current value once, then hands the runtime's TweenManager a closure that
 * writes each later value back. The start is captured at the call, so a delay set on the returned
 * tween does not re-read it. The owning GameObject is the tween's target, and destroying it ends
 * the tween.
 */
using System.Numerics;
using Voltway.Engine.UI;

namespace Voltway.Engine.Tweening;

/// <summary>The tweens the menus and effects use. Each starts from the value at the call.</summary>
public static class TweenExtensions
{
    public static Tween TweenLocalX(this Transform t, float to, float duration)
    {
        var from = t.LocalPosition.X;
        // Re-reads the position at each step and replaces X alone, so a Y tween can run alongside.
        return Manager(t).Value(t.GameObject, from, to, duration, v => t.LocalPosition = t.LocalPosition with { X = v });
    }

    public static Tween TweenLocalY(this Transform t, float to, float duration)
    {
        var from = t.LocalPosition.Y;
        return Manager(t).Value(t.GameObject, from, to, duration, v => t.LocalPosition = t.LocalPosition with { Y = v });
    }

    public static Tween TweenAnchoredX(this RectTransform t, float to, float duration)
    {
        var from = t.AnchoredX;
        return Manager(t).Value(t.GameObject, from, to, duration, v => t.AnchoredX = v);
    }

    /// <summary>Turns the local rotation about Z to <paramref name="degrees"/> (the short way round).</summary>
    public static Tween TweenRotateZ(this Transform t, float degrees, float duration)
    {
        var e = t.LocalEulerAngles;
        var from = MathUtil.WrapSigned(e.Z);
        // Wrapping the difference rather than the target picks the shorter turn: from 170 to -170
        // the difference -340 becomes 20, so the tween runs to 190.
        var to = from + MathUtil.WrapSigned(degrees - from);
        return Manager(t).Value(t.GameObject, from, to, duration, v => t.LocalEulerAngles = t.LocalEulerAngles with { Z = v });
    }

    public static Tween TweenScale(this Transform t, Vector3 to, float duration)
    {
        var from = t.LocalScale;
        return Manager(t).Progress(t.GameObject, duration, p => t.LocalScale = Vector3.Lerp(from, to, p));
    }

    public static Tween TweenScale(this Transform t, float to, float duration) => t.TweenScale(new Vector3(to), duration);

    public static Tween TweenAlpha(this CanvasGroup g, float to, float duration)
    {
        var from = g.Alpha;
        return Manager(g.Transform).Value(g.GameObject, from, to, duration, v => g.Alpha = v);
    }

    /// <summary>Fades the control's own graphics (every graphic on its object).</summary>
    public static Tween TweenGraphicsAlpha(this GameObject go, float to, float duration)
    {
        var graphics = go.GetComponents<Graphic>().ToArray();
        // The first graphic's alpha is the shared start, so differing alphas become equal at the
        // first step.
        var from = graphics.Length > 0 ? graphics[0].Alpha : 1;
        return go.Runtime.Tweens.Value(go, from, to, duration, v =>
        {
            foreach (var g in graphics) g.Alpha = v;
        });
    }

    public static Tween TweenFill(this Image img, float to, float duration)
    {
        var from = img.FillAmount;
        // FillAmount clamps to 0..1, so a linear tween from 0 to 1.5 looks full after two thirds
        // of its duration.
        return Manager(img.Transform).Value(img.GameObject, from, to, duration, v => img.FillAmount = v);
    }

    private static TweenManager Manager(Transform t) => t.GameObject.Runtime.Tweens;
}
