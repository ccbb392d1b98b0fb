using System.Numerics;

namespace Voltway.Engine;

/// <summary>
/// The transform of a user-interface element, in canvas units (Y up). The element's rectangle is
/// placed by anchors on its parent's rectangle; <see cref="AnchoredPosition"/> is where its pivot
/// sits relative to the anchor point, and stays put when the parent changes size.
/// </summary>
public sealed class RectTransform : Transform
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _sizeDelta = new(100, 100);
    private Vector2 _anchored;
    private float _z;

    internal RectTransform(GameObject owner) : base(owner) { }

    public Vector2 AnchorMin { get => _anchorMin; set { _anchorMin = value; MarkDirty(); } }
    public Vector2 AnchorMax { get => _anchorMax; set { _anchorMax = value; MarkDirty(); } }
    public Vector2 Pivot { get => _pivot; set { _pivot = value; MarkDirty(); } }

    /// <summary>The size beyond what the anchors span; with point anchors, the size itself.</summary>
    public Vector2 SizeDelta { get => _sizeDelta; set { _sizeDelta = value; MarkDirty(); } }

    public Vector2 AnchoredPosition { get => _anchored; set { _anchored = value; MarkDirty(); } }

    public float AnchoredX { get => _anchored.X; set => AnchoredPosition = _anchored with { X = value }; }
    public float AnchoredY { get => _anchored.Y; set => AnchoredPosition = _anchored with { Y = value }; }

    /// <summary>Local position = the anchor reference point in the parent plus the anchored position.</summary>
    public override Vector3 LocalPosition
    {
        get
        {
            var r = AnchorReference();
            return new Vector3(r.X + _anchored.X, r.Y + _anchored.Y, _z);
        }
        set
        {
            var r = AnchorReference();
            _anchored = new Vector2(value.X - r.X, value.Y - r.Y);
            _z = value.Z;
            MarkDirty();
        }
    }

    public float LocalX { get => LocalPosition.X; set => LocalPosition = LocalPosition with { X = value }; }

    /// <summary>The element's size in its own units.</summary>
    public Vector2 Size
    {
        get
        {
            var parent = ParentSize();
            return (AnchorMax - AnchorMin) * parent + _sizeDelta;
        }
    }

    /// <summary>The rectangle in local units, relative to the pivot: (x, y) is the bottom-left corner.</summary>
    public (Vector2 Min, Vector2 Size) LocalRect
    {
        get
        {
            var size = Size;
            return (new Vector2(-_pivot.X * size.X, -_pivot.Y * size.Y), size);
        }
    }

    /// <summary>Puts the element at a point anchor with a fixed size.</summary>
    public void Place(Vector2 anchor, Vector2 anchoredPosition, Vector2 size, Vector2? pivot = null)
    {
        _anchorMin = _anchorMax = anchor;
        _pivot = pivot ?? new Vector2(0.5f, 0.5f);
        _anchored = anchoredPosition;
        _sizeDelta = size;
        MarkDirty();
    }

    /// <summary>Stretches the element over its parent, inset by the given margins.</summary>
    public void Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _pivot = new Vector2(0.5f, 0.5f);
        _sizeDelta = new Vector2(-(left + right), -(top + bottom));
        _anchored = new Vector2((left - right) / 2, (bottom - top) / 2);
        MarkDirty();
    }

    /// <summary>Set by the canvas for the root rectangle: the screen size in canvas units.</summary>
    internal void SetRootSize(Vector2 size)
    {
        if (_sizeDelta == size && _anchorMin == _anchorMax) return;
        _anchorMin = _anchorMax = new Vector2(0.5f, 0.5f);
        _sizeDelta = size;
        MarkDirty();
    }

    private Vector2 ParentSize() => Parent is RectTransform p ? p.Size : Vector2.Zero;

    private Vector2 AnchorReference()
    {
        if (Parent is not RectTransform p) return Vector2.Zero;
        var (pmin, psize) = p.LocalRect;
        var amin = pmin + _anchorMin * psize;
        var amax = pmin + _anchorMax * psize;
        return amin + (amax - amin) * _pivot;
    }

    /// <summary>Corner in canvas (world) units of a point given in local rect fractions 0..1.</summary>
    public Vector2 WorldPointOf(Vector2 fraction)
    {
        var (min, size) = LocalRect;
        var p = TransformPoint(new Vector3(min + fraction * size, 0));
        return new Vector2(p.X, p.Y);
    }

    public bool ContainsWorldPoint(Vector2 world)
    {
        var local = InverseTransformPoint(new Vector3(world, 0));
        var (min, size) = LocalRect;
        return local.X >= min.X && local.Y >= min.Y && local.X <= min.X + size.X && local.Y <= min.Y + size.Y;
    }
}
