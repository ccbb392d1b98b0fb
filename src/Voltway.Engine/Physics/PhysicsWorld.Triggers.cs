using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Voltway.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private void UpdateTriggers()
    {
        _nextTriggerPairs.Clear();
        // Static geometry never reports to static geometry, so a static trigger can only meet the
        // shapes of bodies: those few shapes ask the tree for it, not each of the many triggers.
        foreach (var rb in _bodies)
        {
            foreach (var shape in rb.Shapes) FindTriggerPairs(shape, staticTriggersOnly: true);
            foreach (var trigger in rb.Attached)
                if (trigger.IsTrigger)
                    foreach (var shape in trigger.Shapes) FindTriggerPairs(shape, staticTriggersOnly: false);
        }

        var entered = _nextTriggerPairs.Where(p => !_triggerPairs.Contains(p)).ToList();
        var left = _triggerPairs.Where(p => !_nextTriggerPairs.Contains(p)).ToList();
        (_triggerPairs, _nextTriggerPairs) = (_nextTriggerPairs, _triggerPairs);
        foreach (var pair in left)
        {
            Deliver(pair.A, c => c.OnTriggerExit(pair.B), nameof(Component.OnTriggerExit));
            Deliver(pair.B, c => c.OnTriggerExit(pair.A), nameof(Component.OnTriggerExit));
        }
        foreach (var pair in entered)
        {
            if (!_triggerPairs.Contains(pair)) continue; // a handler of this batch removed it
            Deliver(pair.A, c => c.OnTriggerEnter(pair.B), nameof(Component.OnTriggerEnter));
            Deliver(pair.B, c => c.OnTriggerEnter(pair.A), nameof(Component.OnTriggerEnter));
        }
    }

    /// <summary>
    /// Pairs <paramref name="shape"/> with what overlaps it: with static triggers only, or (for a
    /// trigger shape on a body) with every other collider.
    /// </summary>
    private void FindTriggerPairs(RigidBodyShape shape, bool staticTriggersOnly)
    {
        if (ColliderOf(shape) is not { } own) return;
        _queryHits.Clear();
        var box = shape.WorldBoundingBox;
        _world.DynamicTree.Query(_queryHits, in box);
        foreach (var proxy in _queryHits)
        {
            if (proxy is not RigidBodyShape other || ReferenceEquals(other, shape)) continue;
            if (ColliderOf(other) is not { } otherCollider || otherCollider == own) continue;
            if (other.RigidBody == shape.RigidBody) continue;
            if (staticTriggersOnly && !(otherCollider.IsTrigger && otherCollider.Owner is null)) continue;
            var pair = ColliderPair.Of(own, otherCollider);
            if (_nextTriggerPairs.Contains(pair)) continue;
            if (Overlaps(shape, other)) _nextTriggerPairs.Add(pair);
        }
    }

    private static bool Overlaps(RigidBodyShape a, RigidBodyShape b)
    {
        if (a.RigidBody is not { } ba || b.RigidBody is not { } bb) return false;
        var oa = ba.Orientation;
        var ob = bb.Orientation;
        var pa = ba.Position;
        var pb = bb.Position;
        return NarrowPhase.Overlap(in a, in b, in oa, in ob, in pa, in pb);
    }

    private void FlushExits()
    {
        if (_pendingExits.Count == 0) return;
        var exits = _pendingExits.ToArray();
        _pendingExits.Clear();
        foreach (var (receiver, other) in exits) Deliver(receiver, c => c.OnTriggerExit(other), nameof(Component.OnTriggerExit));
    }

    /// <summary>Calls every live component of the collider's object, and of its body's object when that differs.</summary>
    private void Deliver(Collider receiver, Action<Component> call, string what)
    {
        DeliverTo(receiver.GameObject, call, what);
        if (receiver.Owner is { } rb && rb.GameObject != receiver.GameObject) DeliverTo(rb.GameObject, call, what);
    }

    private void DeliverTo(GameObject target, Action<Component> call, string what)
    {
        if (target.IsDestroyed || !target.ActiveInHierarchy) return;
        foreach (var c in target.Components.ToArray())
            if (c.IsActiveAndEnabled) _runtime.Guard(() => call(c), c, what);
    }
}
