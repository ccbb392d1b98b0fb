using System.Numerics;
using Voltway.Engine;
using Voltway.Engine.Input;

namespace Voltway.Game.Garage;

/// <summary>
/// The garage camera: one finger orbits the car tagged "Car", two fingers pinch the orbit radius.
/// On the desktop the scroll wheel acts as the pinch: each wheel step is a pinch movement, and the
/// "fingers" stay down for a moment afterwards so the radius eases in as it does after a real pinch.
/// Presses and wheel steps that the interface owns (a drag on a colour picker, a wheel over a
/// panel) leave the camera alone.
/// </summary>
public sealed class CameraMovement : Component
{
    /// <summary>Pinch pixels one wheel step stands for.</summary>
    public const float ScrollPinchPixels = 120f;

    /// <summary>How long the wheel's pinch counts as held after the last step.</summary>
    public const float ScrollPinchHold = 0.5f;

    public Transform? target;
    public Vector3 targetOffset;
    public float distance = 5f;
    public float maxDistance = 20f;
    public float minDistance = 0.6f;
    public float xSpeed = 200f;
    public float ySpeed = 200f;
    public int yMinLimit = -80;
    public int yMaxLimit = 80;
    public int zoomRate = 40;
    public float zoomDampening = 5f;

    public float xDeg;
    public float yDeg;
    public float currentDistance;
    public float desiredDistance;
    public Quaternion currentRotation;
    public Quaternion desiredRotation;
    public Quaternion rotation;
    public Vector3 position;

    private double _scrollPinchUntil = double.NegativeInfinity;

    protected override void OnEnable() => Init();

    protected override void OnStart() => Init();

    public void Init()
    {
        if (target is null || target.GameObject.IsDestroyed)
        {
            var go = Runtime.CreateObject("Cam Target");
            go.Transform.Position = Transform.Position + Transform.Forward * distance;
            target = go.Transform;
        }
        distance = Vector3.Distance(Transform.Position, target.Position);
        currentDistance = distance;
        desiredDistance = distance;

        position = Transform.Position;
        rotation = Transform.Rotation;
        currentRotation = Transform.Rotation;
        desiredRotation = Transform.Rotation;

        // The engine's right is -X.
        xDeg = Angle(-Vector3.UnitX, Transform.Right);
        yDeg = Angle(Vector3.UnitY, Transform.Up);
    }

    protected override void OnLateUpdate()
    {
        Rotate();
        Zoom();
        Move();
        var car = Runtime.FindWithTag("Car");
        if (car is not null) target = car.Transform;
    }

    public static float ClampAngle(float angle, float min, float max)
    {
        if (angle < -360f) angle += 360f;
        if (angle > 360f) angle -= 360f;
        return Math.Clamp(angle, min, max);
    }

    private void Rotate()
    {
        var input = Runtime.Input;
        var dt = Time.DeltaTime;
        var touches = Runtime.Ui.OwnsPress ? 0 : input.TouchCount;
        if (touches == 1 && input.GetTouch(0).Phase == TouchPhase.Moved)
        {
            var touch = input.GetTouch(0);
            var d = touch.DeltaPosition;
            var v = d.Length() / touch.DeltaTime;
            // The engine's yaw turns the view to the left, so a drag to the right lowers it: the
            // car turns with the finger, as it does when the finger drags up.
            xDeg -= d.X * xSpeed * dt * v * 0.00001f;
            yDeg -= d.Y * ySpeed * dt * v * 0.00001f;
            yDeg = ClampAngle(yDeg, yMinLimit, yMaxLimit);
            desiredRotation = MathUtil.FromEulerDegrees(new Vector3(yDeg, xDeg, 0));
            currentRotation = Transform.Rotation;
            rotation = Quaternion.Lerp(currentRotation, desiredRotation, MathUtil.Clamp01(dt * zoomDampening));
            Transform.Rotation = rotation;
        }
        else if (touches == 1 && input.GetTouch(0).Phase == TouchPhase.Began)
        {
            desiredRotation = Transform.Rotation;
        }

        if (Quaternion.Dot(Transform.Rotation, desiredRotation) <= 0.999999f)
        {
            rotation = Quaternion.Lerp(Transform.Rotation, desiredRotation, MathUtil.Clamp01(dt * zoomDampening));
            Transform.Rotation = rotation;
        }
    }

    private void Zoom()
    {
        var input = Runtime.Input;
        var now = Time.UnscaledTime;
        var scroll = Runtime.Ui.OwnsScroll ? 0 : input.Scroll;
        if (scroll != 0) _scrollPinchUntil = now + ScrollPinchHold;
        var wheelPinch = now <= _scrollPinchUntil;
        if (!wheelPinch && input.TouchCount != 2) return;

        // prev - now of the two fingers: positive when they pinch together. A wheel step away from
        // the player spreads them, bringing the camera closer.
        float pinch;
        if (input.TouchCount == 2)
        {
            var a = input.GetTouch(0);
            var b = input.GetTouch(1);
            var prev = Vector2.Distance(a.Position - a.DeltaPosition, b.Position - b.DeltaPosition);
            var cur = Vector2.Distance(a.Position, b.Position);
            pinch = prev - cur;
        }
        else
        {
            pinch = -scroll * ScrollPinchPixels;
        }

        var dt = Time.DeltaTime;
        desiredDistance += pinch * dt * zoomRate * MathF.Abs(desiredDistance) * 0.001f;
        desiredDistance = Math.Clamp(desiredDistance, minDistance, maxDistance);
        currentDistance += (desiredDistance - currentDistance) * MathUtil.Clamp01(dt * zoomDampening);
    }

    private void Move()
    {
        if (target is null) return;
        position = target.Position - (Vector3.Transform(Vector3.UnitZ, rotation) * currentDistance + targetOffset);
        Transform.Position = position;
    }

    /// <summary>Unsigned angle in degrees between two directions; 0 for a zero-length one.</summary>
    private static float Angle(Vector3 a, Vector3 b)
    {
        var lengths = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
        if (lengths < 1e-15f) return 0;
        var cos = Math.Clamp(Vector3.Dot(a, b) / lengths, -1f, 1f);
        return MathF.Acos(cos) * MathUtil.Rad2Deg;
    }
}
