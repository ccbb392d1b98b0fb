namespace Voltway.Engine.Physics;

/// <summary>Two colliders in a fixed order, so a pair found from either side is one key.</summary>
internal readonly record struct ColliderPair
{
    private ColliderPair(Collider a, Collider b)
    {
        A = a;
        B = b;
    }

    public Collider A { get; }
    public Collider B { get; }

    public static ColliderPair Of(Collider x, Collider y) => x.Order <= y.Order ? new(x, y) : new(y, x);

    public bool Contains(Collider c) => A == c || B == c;
}
