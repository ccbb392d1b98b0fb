/*
 * Switches lamp materials and checks references for the driving components. On and Off change only
 * the keyword and Glow only the colour, so recolouring a dark lamp does not light it.
 */
using System.Runtime.CompilerServices;
using Voltway.Engine;
using Voltway.Engine.Rendering;

namespace Voltway.Game.Driving.Lights;

/// <summary>Lamps light by their material's "_EMISSION" keyword and glow in its "_EmissionColor".</summary>
internal static class LampSwitch
{
    public static void On(Material? lamp, [CallerArgumentExpression(nameof(lamp))] string? what = null) =>
        Need(lamp, what).EnableKeyword(ShaderProperty.EmissionKeyword);

    public static void Off(Material? lamp, [CallerArgumentExpression(nameof(lamp))] string? what = null) =>
        Need(lamp, what).DisableKeyword(ShaderProperty.EmissionKeyword);

    public static void Set(Material? lamp, bool on, [CallerArgumentExpression(nameof(lamp))] string? what = null)
    {
        // Passing what along keeps the caller's expression in the error; otherwise it would read
        // "lamp is not set."
        if (on) On(lamp, what);
        else Off(lamp, what);
    }

    public static void Glow(Material? lamp, Color color, [CallerArgumentExpression(nameof(lamp))] string? what = null) =>
        Need(lamp, what).SetColor(ShaderProperty.EmissionColor, color);

    /// <summary>
    /// The compiler fills in what from the argument's text: Need(Gear) on null throws "Gear is not
    /// set."
    /// </summary>
    public static T Need<T>(T? value, [CallerArgumentExpression(nameof(value))] string? what = null) where T : class =>
        value ?? throw new InvalidOperationException($"{what} is not set.");
}
