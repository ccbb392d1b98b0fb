namespace Voltway.Engine;

/// <summary>An engine service that hooks into the frame (physics, audio, rendering caches).</summary>
public interface IRuntimeSystem
{
    /// <summary>Runs once per physics step, before any component's fixed update.</summary>
    void BeforeFixedStep() { }

    /// <summary>Runs once per physics step, after every component's fixed update.</summary>
    void FixedStep(float dt) { }

    /// <summary>Runs once per frame after the frame's physics steps (there may be none), before the updates.</summary>
    void AfterFixedSteps() { }

    /// <summary>Runs at the end of every frame, after destruction and before drawing.</summary>
    void EndFrame() { }

    /// <summary>Runs after a scene's objects were destroyed, before the next scene is built.</summary>
    void SceneUnloaded(Scene scene) { }
}
