using System.Numerics;
using Voltway.Engine;
using Voltway.Engine.Rendering;

namespace Voltway.Game.Tests.Garage;

/// <summary>What can be seen of a spawned car's parts: its triangles in world space and rays cast against them.</summary>
internal static class CarSight
{
    public readonly record struct Triangle(Vector3 A, Vector3 B, Vector3 C)
    {
        public Vector3 Centre => (A + B + C) / 3;
    }

    /// <summary>What one draw shows: a sub-mesh of a renderer and the material it is drawn with.</summary>
    public readonly record struct Part(MeshRenderer Renderer, int SubMesh, Material Material);

    public static IEnumerable<Triangle> Triangles(MeshRenderer r) =>
        Enumerable.Range(0, r.Mesh!.SubMeshCount).SelectMany(i => Triangles(new Part(r, i, r.MaterialFor(i)!)));

    public static IEnumerable<Triangle> Triangles(Part p)
    {
        var (r, m) = (p.Renderer, p.Renderer.Mesh!);
        var range = m.SubMeshes[p.SubMesh];
        for (var i = range.IndexStart; i < range.IndexStart + range.IndexCount; i += 3)
            yield return new Triangle(r.Transform.TransformPoint(m.Positions[m.Indices[i]]), r.Transform.TransformPoint(m.Positions[m.Indices[i + 1]]),
                r.Transform.TransformPoint(m.Positions[m.Indices[i + 2]]));
    }

    /// <summary>What a car draws of itself, part by part; inactive and switched-off renderers left out.</summary>
    public static IEnumerable<Part> Parts(GameObject car) =>
        car.GetComponentsInChildren<MeshRenderer>().Where(r => r.Mesh is not null && r.Enabled)
            .SelectMany(r => Enumerable.Range(0, r.Mesh!.SubMeshCount).Select(i => new Part(r, i, r.MaterialFor(i)!)));

    /// <summary>Whether the ray from <paramref name="o"/> along <paramref name="d"/> crosses the triangle (Möller–Trumbore), and how far along.</summary>
    public static bool Hits(Vector3 o, Vector3 d, Triangle t, out float distance)
    {
        distance = 0;
        var e1 = t.B - t.A;
        var e2 = t.C - t.A;
        var p = Vector3.Cross(d, e2);
        var det = Vector3.Dot(e1, p);
        if (MathF.Abs(det) < 1e-12f) return false;
        var q = o - t.A;
        var u = Vector3.Dot(q, p) / det;
        var qe = Vector3.Cross(q, e1);
        var v = Vector3.Dot(d, qe) / det;
        distance = Vector3.Dot(e2, qe) / det;
        return u >= 0 && v >= 0 && u + v <= 1 && distance > 0;
    }

    public static bool Hits(Vector3 o, Vector3 d, Triangle t) => Hits(o, d, t, out _);

    /// <summary>Whether anything of <paramref name="occluders"/> lies between the eye and the point (a hair short of it, so the surface under a decal does not count).</summary>
    public static bool Hidden(Vector3 eye, Vector3 point, IEnumerable<Triangle> occluders)
    {
        const float Margin = 0.002f;
        var along = point - eye;
        var length = along.Length();
        var d = along / length;
        foreach (var t in occluders)
            if (Hits(eye, d, t, out var at) && at < length - Margin) return true;
        return false;
    }

    /// <summary>A camera's view and projection for row vectors, on a screen of the given size.</summary>
    public static Func<Vector3, Vector2?> Screen(Vector3 eye, Vector3 forward, Vector3 up, float fieldOfView, Vector2 size)
    {
        var view = Matrix4x4.CreateLookAt(eye, eye + forward, up);
        var projection = new Camera { FieldOfView = fieldOfView }.GetProjectionMatrix(size.X / size.Y);
        var m = view * projection;
        return p =>
        {
            var c = Vector4.Transform(new Vector4(p, 1), m);
            if (c.W <= 1e-4f) return null;
            return new Vector2((c.X / c.W + 1) * 0.5f * size.X, (1 - c.Y / c.W) * 0.5f * size.Y);
        };
    }
}
