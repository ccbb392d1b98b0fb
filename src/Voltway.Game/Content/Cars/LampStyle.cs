namespace Voltway.Game.Content.Cars;

/// <summary>The graphic language of a model's lamp textures.</summary>
public enum LampStyle
{
    /// <summary>Thin LED bars with a row of small projectors.</summary>
    Slim,

    /// <summary>Round projectors ringed by light.</summary>
    Ring,

    /// <summary>Stacked horizontal light blades.</summary>
    Blade,

    /// <summary>Tall lamps with a C-shaped light guide.</summary>
    Hook,
}
