using System.Numerics;
using Voltway.Engine.Rendering;

namespace Voltway.Engine.Services.Minimap;

/// <summary>A flat band along a polyline for a map camera to see: one quad per leg, each run on by half the width so the bends have no gaps.</summary>
public static class RouteRibbon
{
    /// <summary>Rewrites <paramref name="mesh"/> as the band along <paramref name="points"/>, <paramref name="width"/> wide at height <paramref name="y"/>.</summary>
    public static void Fill(Mesh mesh, IReadOnlyList<Vector3> points, float width, float y)
    {
        var half = width * 0.5f;
        var legs = Math.Max(0, points.Count - 1);
        var positions = new Vector3[legs * 4];
        var normals = new Vector3[legs * 4];
        var uvs = new Vector2[legs * 4];
        var indices = new int[legs * 6];
        var used = 0;
        for (var i = 0; i < legs; i++)
        {
            var a = new Vector2(points[i].X, points[i].Z);
            var b = new Vector2(points[i + 1].X, points[i + 1].Z);
            var d = b - a;
            if (d.LengthSquared() < 1e-6f) continue;
            d = Vector2.Normalize(d);
            var side = new Vector2(-d.Y, d.X) * half;
            a -= d * half;
            b += d * half;
            var v = used * 4;
            positions[v] = new Vector3(a.X - side.X, y, a.Y - side.Y);
            positions[v + 1] = new Vector3(a.X + side.X, y, a.Y + side.Y);
            positions[v + 2] = new Vector3(b.X + side.X, y, b.Y + side.Y);
            positions[v + 3] = new Vector3(b.X - side.X, y, b.Y - side.Y);
            for (var k = 0; k < 4; k++) normals[v + k] = Vector3.UnitY;
            uvs[v] = new Vector2(0, 0);
            uvs[v + 1] = new Vector2(1, 0);
            uvs[v + 2] = new Vector2(1, 1);
            uvs[v + 3] = new Vector2(0, 1);
            // Wound to face up whichever way the leg runs.
            var up = Vector3.Dot(Vector3.Cross(positions[v + 1] - positions[v], positions[v + 2] - positions[v]), Vector3.UnitY) > 0;
            var t = used * 6;
            if (up) Set(indices, t, v, v + 1, v + 2, v, v + 2, v + 3);
            else Set(indices, t, v, v + 2, v + 1, v, v + 3, v + 2);
            used++;
        }
        Array.Resize(ref positions, used * 4);
        Array.Resize(ref normals, used * 4);
        Array.Resize(ref uvs, used * 4);
        Array.Resize(ref indices, used * 6);
        mesh.Positions = positions;
        mesh.Normals = normals;
        mesh.Uvs = uvs;
        mesh.Indices = indices;
    }

    private static void Set(int[] into, int at, int a, int b, int c, int d, int e, int f)
    {
        into[at] = a; into[at + 1] = b; into[at + 2] = c;
        into[at + 3] = d; into[at + 4] = e; into[at + 5] = f;
    }
}
