using System.Numerics;

namespace Voltway.Engine.Physics;

public sealed partial class PhysicsWorld
{
    // Between steps an interpolated body's transform holds a pose blended from its last two
    // physics poses. The shown pose is recorded as synced, so the pose sync never takes it for a
    // teleport; before the next step the physics pose goes back, unless code has moved the
    // transform meanwhile, which is a teleport as ever.

    void IRuntimeSystem.BeforeFixedStep()
    {
        foreach (var rb in _bodies) RestorePhysicsPose(rb);
    }

    void IRuntimeSystem.AfterFixedSteps()
    {
        var alpha = _runtime.Time.FixedAlpha;
        foreach (var rb in _bodies)
        {
            if (!rb.Interpolate || !rb.HasPoses || rb.Body is null) continue;
            var t = rb.Transform;
            // Moved by code since the last step or the last shown pose: a teleport waiting for the step.
            if (t.Version != rb.SyncedVersion) continue;
            var position = Vector3.Lerp(rb.PreviousPosition, rb.CurrentPosition, alpha);
            var rotation = Quaternion.Slerp(rb.PreviousRotation, rb.CurrentRotation, alpha);
            t.SetPositionAndRotation(position, rotation);
            rb.SyncedVersion = t.Version;
            rb.ShownVersion = t.Version;
        }
    }

    private static bool IsShowing(Rigidbody rb) => rb.ShownVersion is { } v && v == rb.Transform.Version;

    private static void RestorePhysicsPose(Rigidbody rb)
    {
        if (rb.ShownVersion is null) return;
        if (IsShowing(rb))
        {
            rb.Transform.SetPositionAndRotation(rb.CurrentPosition, rb.CurrentRotation);
            rb.SyncedVersion = rb.Transform.Version;
        }
        rb.ShownVersion = null;
    }

    /// <summary>A body new to interpolation (or just teleported) starts its history where the step starts.</summary>
    private void SeedPoses()
    {
        foreach (var rb in _bodies)
        {
            if (!rb.Interpolate || rb.HasPoses) continue;
            rb.CurrentPosition = rb.Transform.Position;
            rb.CurrentRotation = rb.Transform.Rotation;
            rb.HasPoses = true;
        }
    }

    /// <summary>Keeps the last two physics poses of every interpolated body.</summary>
    private void RecordPoses()
    {
        foreach (var rb in _bodies)
        {
            if (!rb.Interpolate || !rb.HasPoses) continue;
            rb.PreviousPosition = rb.CurrentPosition;
            rb.PreviousRotation = rb.CurrentRotation;
            rb.CurrentPosition = rb.Transform.Position;
            rb.CurrentRotation = rb.Transform.Rotation;
        }
    }
}
