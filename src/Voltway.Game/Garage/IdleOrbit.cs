using System.Numerics;
using Voltway.Engine;

namespace Voltway.Game.Garage;

/// <summary>
/// Shows the car off while nobody plays: after <see cref="IdleSeconds"/> without input the
/// garage camera is handed from the player's orbit to the photo circle, and back at the next
/// press or wheel step.
/// </summary>
public sealed class IdleOrbit : Component
{
    public const float IdleSeconds = 10f;

    public CameraMovement? Orbit;
    public RoateCam? Photo;

    private double _lastInput;
    private Vector2 _lastPointer;

    public bool Circling => Photo is { Enabled: true };

    protected override void OnStart()
    {
        _lastInput = Time.UnscaledTime;
        _lastPointer = Runtime.Input.PointerPosition;
    }

    protected override void OnUpdate()
    {
        if (Orbit is null || Photo is null) return;
        var input = Runtime.Input;
        var moved = input.PointerPosition != _lastPointer;
        _lastPointer = input.PointerPosition;
        if (Circling && (input.PointerPressed || input.Scroll != 0)) HandBack();

        if (moved || input.PointerDown || input.PointerReleased || input.Scroll != 0 || input.AnyKeyDown || input.Typed.Count > 0)
            _lastInput = Time.UnscaledTime;
        else if (!Circling && Time.UnscaledTime - _lastInput >= IdleSeconds)
            StartCircling();
    }

    private void StartCircling()
    {
        // The orbit's target follows the car on show.
        Photo!.Car = Orbit!.target;
        Orbit.Enabled = false;
        Photo.Enabled = true;
    }

    private void HandBack()
    {
        var radius = Orbit!.currentDistance;
        var aimed = Orbit.desiredDistance;
        Photo!.Enabled = false;
        // Enabling re-measures the orbit from where the circle left the camera. The measured yaw
        // has no sign and the measured radius counts the target offset in: put back the orbit's
        // own, so the camera stays put and the first drag goes on from the view on screen.
        Orbit.Enabled = true;
        Orbit.xDeg = MathUtil.ToEulerDegrees(Transform.Rotation).Y;
        Orbit.currentDistance = radius;
        Orbit.desiredDistance = aimed;
    }
}
