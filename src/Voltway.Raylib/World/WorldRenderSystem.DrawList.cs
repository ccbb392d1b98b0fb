using System.Numerics;
using Voltway.Engine;
using Voltway.Engine.Rendering;
using Camera = Voltway.Engine.Rendering.Camera;

namespace Voltway.Raylib.World;

internal sealed partial class WorldRenderSystem
{
    // Added to the sort distance of what the camera stands inside: beyond any view, so it draws last.
    private const float InsideDistance = 1e6f;

    // Fog keeps exp(-(distance * density)^2) of a surface: e^-9, about 1/8000, is less than the
    // smallest step the tone curve shows even next to the night's dark fog.
    private const float FogHides = 3f;

    private void Gather(GameRuntime runtime)
    {
        _renderers.Clear();
        _cameras.Clear();
        _probes.Clear();
        _systems.Clear();
        _directional.Clear();
        _lights.Clear();
        foreach (var go in runtime.Objects)
        {
            if (go.IsDestroyed || go.Components.Count == 0 || !go.ActiveInHierarchy) continue;
            foreach (var c in go.Components)
            {
                if (c.IsDestroyed || !c.Enabled) continue;
                switch (c)
                {
                    case MeshRenderer r when r.Mesh is not null:
                        _renderers.Add(r);
                        break;
                    case Light l when l.Type == LightType.Directional:
                        _directional.Add(l);
                        break;
                    case Light l:
                        _lights.Add(l);
                        break;
                    case Camera cam:
                        _cameras.Add(cam);
                        break;
                    case ReflectionProbe p:
                        _probes.Add(p);
                        break;
                    case ParticleSystem ps when ps.ParticleCount > 0:
                        _systems.Add(ps);
                        break;
                }
            }
        }
        _cameras.Sort((a, b) => a.Depth.CompareTo(b.Depth));
    }

    private void Collect(Frustum frustum, Camera cam)
    {
        _opaque.Clear();
        _transparent.Clear();
        // Beyond this the fog leaves less of a surface than a step of the darkest colour shows.
        var fogged = _cameraFog && _settings.FogDensity > 0 ? FogHides / _settings.FogDensity : float.PositiveInfinity;
        foreach (var r in _renderers)
        {
            if (!cam.Draws(r.GameObject.Layer)) continue;
            var bounds = r.WorldBounds;
            if (!frustum.Intersects(bounds) || bounds.DistanceTo(_cameraPosition) > fogged) continue;
            var mesh = r.MeshSeenFrom(_cameraPosition, bounds)!;
            var gpu = _meshes.Get(mesh, _frame, Warn);
            if (gpu is null) continue;
            // Rooms and backdrops the camera stands inside go last, or everything else would be drawn over them.
            var distance = bounds.Contains(_cameraPosition) ? InsideDistance + bounds.Size.Length() : Vector3.Distance(_cameraPosition, bounds.Center);
            var reflect = Covered(bounds.Center);
            var world = r.Transform.WorldMatrix;
            var scale = cam.Orthographic ? 0 : UniformScale(world);
            for (var i = 0; i < gpu.Ranges.Length; i++)
            {
                var m = r.MaterialFor(i);
                if (m is null || m.Shader is ShaderKind.Sky or ShaderKind.Particle) continue;
                // A part the camera sees only the backs of would be culled whole: it costs no draw.
                if (scale > 0 && r.Mesh!.SubMeshCone(i) is { } cone && cone.Placed(world, scale).FacesAway(_cameraPosition)) continue;
                // A mesh merged from parts picks each part's lamps where that part is, as a part of its own would.
                var part = gpu.Ranges.Length > 1 ? mesh.SubMeshBounds(i).Transform(world) : bounds;
                var item = new DrawItem { Mesh = gpu, SubMesh = i, Material = m, World = world, Bounds = part, Distance = distance, Reflect = reflect };
                (m.IsTransparent ? _transparent : _opaque).Add(item);
            }
        }

        _particles.Reset();
        var right = cam.Transform.Right;
        var up = cam.Transform.Up;
        foreach (var ps in _systems)
        {
            if (!cam.Draws(ps.GameObject.Layer)) continue;
            var box = _particles.Append(ps, _cameraPosition, right, up, out var first, out var count);
            if (count == 0 || !frustum.Intersects(box)) continue;
            _transparent.Add(new DrawItem
            {
                Particles = ps,
                Material = ps.Material,
                FirstVertex = first,
                VertexCount = count,
                Distance = Vector3.Distance(_cameraPosition, box.Center),
            });
        }
        _particles.Upload();

        _opaque.Sort(NearFirst);
        _transparent.Sort(FarFirst);
    }

    /// <summary>The scale of a placement that turns and scales alike in every direction without mirroring; 0 for any other.</summary>
    private static float UniformScale(in Matrix4x4 m)
    {
        var x = new Vector3(m.M11, m.M12, m.M13);
        var y = new Vector3(m.M21, m.M22, m.M23);
        var z = new Vector3(m.M31, m.M32, m.M33);
        var s = x.Length();
        const float tolerance = 1e-3f;
        if (s < 1e-6f || MathF.Abs(y.Length() - s) > s * tolerance || MathF.Abs(z.Length() - s) > s * tolerance) return 0;
        if (MathF.Abs(Vector3.Dot(x, y)) > s * s * tolerance || MathF.Abs(Vector3.Dot(y, z)) > s * s * tolerance || MathF.Abs(Vector3.Dot(x, z)) > s * s * tolerance) return 0;
        return Vector3.Dot(Vector3.Cross(x, y), z) > 0 ? s : 0;
    }

    private bool Covered(Vector3 point)
    {
        foreach (var p in _probes)
            if (p.Covers(point)) return true;
        return false;
    }
}
