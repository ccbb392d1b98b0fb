namespace Voltway.Engine.Rendering;

/// <summary>What a camera shows where no object is.</summary>
public enum CameraClearFlags
{
    /// <summary>The skybox of the render settings (the background colour when there is none).</summary>
    Skybox,

    /// <summary>The camera's background colour.</summary>
    SolidColor,
}
