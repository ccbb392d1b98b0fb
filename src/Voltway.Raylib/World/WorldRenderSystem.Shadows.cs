using System.Numerics;
using Raylib_cs;
using Voltway.Engine.Rendering;
using Camera = Voltway.Engine.Rendering.Camera;

namespace Voltway.Raylib.World;

internal sealed partial class WorldRenderSystem
{
    // The shadow sphere's centre moves in steps of this share of the shadow distance.
    private const float ShadowSnap = 0.25f;
    // Half a unit cube's diagonal: the snapped centre lies at most this many steps off, so the sphere grows by it.
    private const float CubeHalfDiagonal = 0.87f;

    private bool DrawShadowMap(Camera camera)
    {
        var q = _settings.Quality;
        if (!_shadowMap.Ensure(q.ShadowMapSize)) return false;
        // A sphere around the near part of the view, where shadows read best. Its centre moves in
        // coarse steps, so while nothing moves the map from the last frame is still right.
        var distance = q.ShadowDistance;
        var step = distance * ShadowSnap;
        var ahead = camera.Transform.Position + camera.Transform.Forward * (distance * 0.5f);
        var centre = new Vector3(MathF.Round(ahead.X / step), MathF.Round(ahead.Y / step), MathF.Round(ahead.Z / step)) * step;
        var radius = distance * 0.75f + step * CubeHalfDiagonal;
        var sunDir = Vector3.Normalize(_sun!.Direction);
        _shadowMap.Fit(sunDir, centre, radius);
        var frustum = Frustum.FromViewProjection(_shadowMap.LightViewProjection);

        _casters.Clear();
        _casterStamps.Clear();
        foreach (var r in _renderers)
        {
            if (!r.CastShadows || !camera.Draws(r.GameObject.Layer)) continue;
            var bounds = r.WorldBounds;
            if (!frustum.Intersects(bounds)) continue;
            var mesh = r.DrawnMesh!;
            var gpu = _meshes.Get(mesh, _frame, Warn);
            if (gpu is null) continue;
            for (var i = 0; i < gpu.Ranges.Length; i++)
            {
                var m = r.MaterialFor(i);
                if (m is null || m.IsTransparent || m.Shader is ShaderKind.Sky or ShaderKind.Particle) continue;
                _casters.Add(new DrawItem { Mesh = gpu, SubMesh = i, World = r.Transform.WorldMatrix });
                // The pose itself, not the transform's version: scripts often set an unchanged pose every frame.
                _casterStamps.Add((r, i, r.Transform.WorldMatrix, mesh, mesh.Version));
            }
        }

        var fit = (sunDir, centre, radius, _shadowMap.Size);
        if (_shadowFit == fit && _casterStamps.SequenceEqual(_lastCasterStamps)) return true;
        _shadowFit = fit;
        _lastCasterStamps.Clear();
        _lastCasterStamps.AddRange(_casterStamps);

        _shadowMap.Begin();
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        // Back faces only: lit surfaces then sit well in front of what the map stores (no acne), and
        // open ground planes, which shadow nothing, cost no fill.
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullFront);
        Rlgl.DisableColorBlend();
        var prog = _shadow!;
        Rlgl.EnableShader(prog.Id);
        prog.Set("uLightViewProj", _shadowMap.LightViewProjection);
        foreach (var item in _casters)
        {
            prog.Set("uModel", item.World);
            var mirrored = item.World.GetDeterminant() < 0;
            if (mirrored) Rlgl.SetCullFace(CullBack);
            item.Mesh!.Bind();
            item.Mesh.Draw(item.SubMesh);
            if (mirrored) Rlgl.SetCullFace(CullFront);
            DrawCalls++;
        }
        _shadowMap.End();
        Rlgl.SetCullFace(CullBack);
        return true;
    }
}
