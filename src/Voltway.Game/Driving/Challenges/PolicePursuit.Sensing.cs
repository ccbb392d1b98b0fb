using System.Numerics;
using Voltway.Engine;
using Voltway.Engine.Physics;
using Voltway.Vehicles;

namespace Voltway.Game.Driving.Challenges;

public sealed partial class PolicePursuit
{
    /// <summary>How far to each side of the nose the feelers look, in degrees.</summary>
    private const float FeelerAngle = 15f;

    /// <summary>
    /// Half the width of the way ahead the car needs, in metres: a hit farther to the side than this
    /// is a wall beside the road, not one in the way, and does not turn the wheel.
    /// </summary>
    private const float Corridor = 2.2f;

    /// <summary>Height of the eye and the feelers above the car's origin: over kerbs, under nothing.</summary>
    private const float EyeHeight = 0.9f;

    /// <summary>Side offsets (metres, to the player's right) each slot aims at while closing in.</summary>
    private static readonly float[] Spread = [0f, 2.2f, -2.2f];

    /// <summary>Seconds ahead of the player each slot aims, so the later cars cut in front.</summary>
    private static readonly float[] Lead = [0.35f, 0.9f, 0.6f];

    /// <summary>Where each slot's route heads: ahead of the player (metres along its heading) and to its side.</summary>
    private static readonly Vector2[] RouteGoal = [new(0, 0), new(45, 0), new(10, 35)];

    private bool InSight(Vector3 from, Vector3 to, float distance)
    {
        var eye = from + Vector3.UnitY * EyeHeight;
        var look = to + Vector3.UnitY * 0.6f - eye;
        if (!PhysicsWorld.Of(Runtime).Raycast(eye, look, distance + 2, out var hit, ignore: Car.Body)) return true;
        return hit.Collider.AttachedRigidbody == _target!.Body;
    }

    /// <summary>The point to drive at while closing in: a little ahead of the player and to this slot's side.</summary>
    private Vector3 Intercept(float distance)
    {
        var t = _target!;
        var slot = Math.Clamp(Slot, 0, Spread.Length - 1);
        var lead = MathF.Min(distance / MathF.Max(Car.SpeedKmh / 3.6f, 6f), 1.5f) * Lead[slot];
        // The side offset fades as the car gets near, so the last metres go straight at the player.
        var side = Spread[slot] * MathUtil.Clamp01(distance / 25f);
        return t.Transform.Position + t.Body.Velocity * lead + t.Transform.Right * side;
    }

    /// <summary>
    /// Steering that keeps off buildings, walls and poles: a feeler either side of the nose, as long
    /// as the car covers in a little over half a second, pushes the wheel away from whatever it
    /// touches in the car's way. Walls and barriers alongside the road are left alone.
    /// </summary>
    private float Avoidance(CarController car)
    {
        var speed = MathF.Max(car.ForwardSpeed, 0);
        var reach = 4f + speed * 0.6f;
        var eye = car.Transform.Position + Vector3.UnitY * EyeHeight;
        var physics = PhysicsWorld.Of(Runtime);
        var push = 0f;
        foreach (var sign in new[] { 1f, -1f })
        {
            var direction = Vector3.Transform(Vector3.UnitZ, Quaternion.CreateFromAxisAngle(Vector3.UnitY, sign * FeelerAngle * MathUtil.Deg2Rad));
            var world = Vector3.Transform(direction, car.Transform.Rotation);
            if (!physics.Raycast(eye, world, reach, out var hit, ignore: car.Body)) continue;
            if (_target is not null && hit.Collider.AttachedRigidbody == _target.Body) continue;
            if (MathF.Abs(direction.X * hit.Distance) > Corridor) continue;
            // sign +1 looks to the car's left (+x): steer right, away from it.
            push += sign * (1 - hit.Distance / reach) * 1.2f;
        }
        return push;
    }

    /// <summary>The next waypoint of the route to the player and the speed the bend after it allows.</summary>
    private Vector3 RouteAim(CarController car, float dt, out float wantKmh)
    {
        wantKmh = car.TopSpeed;
        var position = car.Transform.Position;
        var t = _target!;
        if (Roads is null || _search is null) return t.Transform.Position;
        _replan -= dt;
        if (_replan <= 0 || _next >= _path.Count)
        {
            _replan = ReplanSeconds;
            var start = Roads.Nearest(position, car.Transform.Forward);
            var goal = Roads.Nearest(GoalPoint(t));
            if (!_search.FindPath(start, goal, _path)) _path.Clear();
            _next = 0;
        }
        if (_path.Count == 0) return t.Transform.Position;
        var speed = MathF.Max(car.ForwardSpeed, 0);
        var reach = 7f + speed * 0.45f;
        while (_next < _path.Count - 1 && Flat(Roads.Position(_path[_next]) - position).Length() < reach) _next++;
        var aim = Roads.Position(_path[_next]);
        wantKmh = MathF.Min(wantKmh, BendSpeed(car, position, speed));
        return aim;
    }

    /// <summary>Where this slot's route ends: on, ahead of or beside the player's car.</summary>
    private Vector3 GoalPoint(CarController t)
    {
        var g = RouteGoal[Math.Clamp(Slot, 0, RouteGoal.Length - 1)];
        return t.Transform.Position + Flat(t.Transform.Forward) * g.X + Flat(t.Transform.Right) * g.Y;
    }

    /// <summary>
    /// The speed for the sharpest turn of the route within braking distance: full speed on the
    /// straight, <see cref="BendKmh"/> for a right angle or tighter.
    /// </summary>
    private float BendSpeed(CarController car, Vector3 position, float speed)
    {
        var look = 12f + speed * speed / (2 * 6f);
        var heading = Flat(car.Transform.Forward);
        if (heading.LengthSquared() < 1e-4f) return car.TopSpeed;
        heading = Vector3.Normalize(heading);
        var sharpest = 0f;
        var previous = position;
        var travelled = 0f;
        for (var k = _next; k < _path.Count && travelled < look; k++)
        {
            var p = Roads!.Position(_path[k]);
            var leg = Flat(p - previous);
            var length = leg.Length();
            travelled += length;
            previous = p;
            if (length < 0.5f) continue;
            var cos = Vector3.Dot(heading, leg / length);
            sharpest = MathF.Max(sharpest, MathF.Acos(Math.Clamp(cos, -1, 1)) * MathUtil.Rad2Deg);
        }
        var share = MathUtil.Clamp01(sharpest / 80f);
        return MathUtil.Lerp(car.TopSpeed, BendKmh, share);
    }

    /// <summary>Puts the car back on a lane behind the player, out of its view ahead, standing still.</summary>
    private void PutBack(CarController car)
    {
        _flipped = 0;
        _lost = 0;
        _stuck = 0;
        _reversing = 0;
        _path.Clear();
        Rejoins++;
        var t = _target;
        if (Roads is null || Roads.Count == 0 || t is null) return;
        var behind = t.Transform.Position - Flat(t.Transform.Forward) * RejoinDistance;
        var node = Roads.Nearest(behind);
        var at = Roads.Position(node);
        var toward = Flat(t.Transform.Position - at);
        var direction = Roads.Direction(node);
        if (direction.LengthSquared() < 1e-4f) direction = toward;
        var yaw = MathF.Atan2(direction.X, direction.Z);
        car.Transform.SetPositionAndRotation(at + Vector3.UnitY * 0.3f, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw));
        car.Body.Velocity = Vector3.Zero;
        car.Body.AngularVelocity = Vector3.Zero;
    }
}
