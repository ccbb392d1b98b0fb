using System.Numerics;
using Voltway.Engine;
using Voltway.Engine.Rendering;

namespace Voltway.Raylib.World;

/// <summary>
/// The frame's point and spot lights, and for each object the few that matter most to it: those
/// whose range reaches its box, strongest first.
/// </summary>
internal sealed class LocalLights
{
    public const int MaxPerObject = 8;

    private readonly List<Entry> _lights = new();
    private readonly int[] _chosen = new int[MaxPerObject];
    private readonly float[] _scores = new float[MaxPerObject];

    public readonly Vector4[] Positions = new Vector4[MaxPerObject];
    public readonly Vector4[] Colors = new Vector4[MaxPerObject];
    public readonly Vector4[] Spots = new Vector4[MaxPerObject];

    private readonly struct Entry(Vector3 position, float range, Vector3 color, float type, Vector3 direction, float cosHalf, float strength)
    {
        public readonly Vector3 Position = position;
        public readonly float Range = range;
        public readonly Vector3 Color = color;
        public readonly float Type = type;
        public readonly Vector3 Direction = direction;
        public readonly float CosHalf = cosHalf;
        public readonly float Strength = strength;
    }

    public int Count => _lights.Count;

    public void Clear() => _lights.Clear();

    public void Add(Light light)
    {
        if (light.Type == LightType.Directional || light.Intensity <= 0 || light.Range <= 0) return;
        var color = ColorSpace.Linear(light.Color) * light.Intensity;
        var type = light.Type == LightType.Spot ? 2f : 1f;
        var cosHalf = MathF.Cos(Math.Clamp(light.SpotAngle, 1f, 179f) * 0.5f * MathUtil.Deg2Rad);
        var strength = light.Intensity * MathF.Max(light.Color.R, MathF.Max(light.Color.G, light.Color.B));
        _lights.Add(new Entry(light.Transform.Position, light.Range, color, type, light.Direction, cosHalf, strength));
    }

    /// <summary>Fills the arrays with up to <paramref name="max"/> lights for a box; returns how many.</summary>
    public int Select(Bounds box, int max)
    {
        max = Math.Clamp(max, 0, MaxPerObject);
        var n = 0;
        for (var i = 0; i < _lights.Count; i++)
        {
            var l = _lights[i];
            var d = box.DistanceTo(l.Position);
            if (d >= l.Range) continue;
            var x = d / l.Range;
            var score = l.Strength * (1 - x * x) / (1 + 25 * x * x);
            // Insertion into the short list, strongest first.
            var at = n;
            while (at > 0 && _scores[at - 1] < score) at--;
            if (at >= max) continue;
            var last = Math.Min(n, max - 1);
            for (var k = last; k > at; k--)
            {
                _scores[k] = _scores[k - 1];
                _chosen[k] = _chosen[k - 1];
            }
            _scores[at] = score;
            _chosen[at] = i;
            if (n < max) n++;
        }
        for (var k = 0; k < n; k++)
        {
            var l = _lights[_chosen[k]];
            // The shader takes 1 / range² and the cone as two cosines; point lights get a cone wider than the sphere.
            Positions[k] = new Vector4(l.Position, 1f / (l.Range * l.Range));
            var spot = l.Type > 1.5f;
            Colors[k] = new Vector4(l.Color, spot ? l.CosHalf + (1 - l.CosHalf) * 0.3f : -1f);
            Spots[k] = new Vector4(l.Direction, spot ? l.CosHalf : -2f);
        }
        return n;
    }
}
