using Voltway.Engine;
using Voltway.Engine.Rendering;

namespace Voltway.Game.Driving;

/// <summary>Switches the reflection probe of its object on at the engine's quality level 2 only.</summary>
public sealed class ReflectionCheck : Component
{
    public const int ProbeQualityLevel = 2;

    public ReflectionProbe? reflection;

    protected override void OnStart()
    {
        reflection = GetComponent<ReflectionProbe>();
        if (reflection is null) return;
        reflection.Enabled = RenderSettings.Of(Runtime).QualityLevel == ProbeQualityLevel;
    }
}
