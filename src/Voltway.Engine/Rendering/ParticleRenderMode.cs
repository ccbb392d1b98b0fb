namespace Voltway.Engine.Rendering;

public enum ParticleRenderMode
{
    /// <summary>A square facing the camera.</summary>
    Billboard,

    /// <summary>Stretched along the velocity (rain streaks, spray).</summary>
    Stretched,
}
