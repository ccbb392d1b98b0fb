namespace Voltway.Engine.UI;

/// <summary>Fades a whole branch of the interface and decides whether it takes input.</summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1;

    /// <summary>Multiplies the alpha of everything below; kept in 0..1.</summary>
    public float Alpha { get => _alpha; set => _alpha = MathUtil.Clamp01(value); }

    /// <summary>When false, controls below cannot be used.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false, the branch lets pointer input through to whatever lies behind it.</summary>
    public bool BlocksRaycasts { get; set; } = true;
}
