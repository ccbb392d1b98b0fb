/*
 * Logs contact callbacks as strings in order of arrival, so tests can compare whole lists and
 * catch missing or repeated ones. Collision objects are kept as well, for checks on normal, point
 * and speed.
 */
using Voltway.Engine.Physics;

namespace Voltway.Engine.Tests.Physics;

/// <summary>Writes down every contact callback its object receives.</summary>
internal sealed class ContactRecorder : Component
{
    public List<string> Events { get; } = new();
    public List<Collision> Collisions { get; } = new();

    protected internal override void OnTriggerEnter(Collider other) => Events.Add($"enter {other.GameObject.Name} {other.Tag}");
    protected internal override void OnTriggerExit(Collider other) => Events.Add($"exit {other.GameObject.Name} {other.Tag}");

    protected internal override void OnCollisionEnter(Collision collision)
    {
        Events.Add($"collide {collision.GameObject.Name}");
        Collisions.Add(collision);
    }
}
