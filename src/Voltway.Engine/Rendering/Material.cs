using System.Numerics;

namespace Voltway.Engine.Rendering;

/// <summary>
/// How a surface looks: a shader and named properties (colours, floats, textures) and keywords. A
/// material is a shared asset: every renderer that holds it draws with it, so a change shows on all
/// of them at once. Copy it with the copy constructor for a look of one object only.
/// </summary>
public sealed class Material
{
    public const int BackgroundQueue = 1000;
    public const int GeometryQueue = 2000;

    public const int TransparentQueue = 3000;

    private static readonly Dictionary<string, float> FloatDefaults = new()
    {
        [ShaderProperty.Smoothness] = 0.5f,
        [ShaderProperty.Metallic] = 0f,
        [ShaderProperty.BumpScale] = 1f,
        [ShaderProperty.SunSize] = 1.2f,
        [ShaderProperty.Stars] = 0f,
        [ShaderProperty.Clouds] = 0f,
        [ShaderProperty.Exposure] = 1f,
    };

    private static readonly Dictionary<string, Color> ColorDefaults = new()
    {
        [ShaderProperty.Color] = Color.White,
        [ShaderProperty.EmissionColor] = Color.Black,
        [ShaderProperty.TopColor] = new(0.22f, 0.45f, 0.85f),
        [ShaderProperty.HorizonColor] = new(0.72f, 0.82f, 0.92f),
        [ShaderProperty.GroundColor] = new(0.32f, 0.3f, 0.28f),
        [ShaderProperty.SunColor] = new(1f, 0.95f, 0.85f),
        [ShaderProperty.CloudColor] = new(0.95f, 0.95f, 0.97f),
    };

    private readonly Dictionary<string, Color> _colors = new();
    private readonly Dictionary<string, float> _floats = new();
    private readonly Dictionary<string, Texture?> _textures = new();
    private readonly Dictionary<string, RenderTexture?> _pictures = new();
    private readonly Dictionary<string, Vector4> _textureTransforms = new();
    private readonly HashSet<string> _keywords = new();
    private ShaderKind _shader;
    private int? _renderQueue;

    public Material(string name, ShaderKind shader = ShaderKind.Lit)
    {
        Name = name;
        _shader = shader;
    }

    /// <summary>A copy with the same shader, properties and keywords.</summary>
    public Material(Material source, string? name = null)
    {
        Name = name ?? source.Name + " (Instance)";
        _shader = source._shader;
        _renderQueue = source._renderQueue;
        foreach (var kv in source._colors) _colors[kv.Key] = kv.Value;
        foreach (var kv in source._floats) _floats[kv.Key] = kv.Value;
        foreach (var kv in source._textures) _textures[kv.Key] = kv.Value;
        foreach (var kv in source._pictures) _pictures[kv.Key] = kv.Value;
        foreach (var kv in source._textureTransforms) _textureTransforms[kv.Key] = kv.Value;
        _keywords.UnionWith(source._keywords);
    }

    public string Name { get; set; }

    /// <summary>Bumped on every change.</summary>
    public int Version { get; private set; }

    public ShaderKind Shader
    {
        get => _shader;
        set { _shader = value; Version++; }
    }

    /// <summary>Draw order: the shader's own queue unless set. Queues above 2500 blend and are drawn after the opaque ones, back to front.</summary>
    public int RenderQueue
    {
        get => _renderQueue ?? DefaultQueue(_shader);
        set { _renderQueue = value; Version++; }
    }

    public bool IsTransparent => RenderQueue > 2500;

    /// <summary>The main colour, "_Color".</summary>
    public Color Color
    {
        get => GetColor(ShaderProperty.Color);
        set => SetColor(ShaderProperty.Color, value);
    }

    /// <summary>The main texture, "_MainTex".</summary>
    public Texture? MainTexture
    {
        get => GetTexture(ShaderProperty.MainTex);
        set => SetTexture(ShaderProperty.MainTex, value);
    }

    public void SetColor(string name, Color value)
    {
        _colors[name] = value;
        Version++;
    }

    public Color GetColor(string name) =>
        _colors.TryGetValue(name, out var c) ? c : ColorDefaults.GetValueOrDefault(name, default);

    public void SetFloat(string name, float value)
    {
        _floats[name] = value;
        Version++;
    }

    public float GetFloat(string name) =>
        _floats.TryGetValue(name, out var f) ? f : FloatDefaults.GetValueOrDefault(name, 0f);

    /// <summary>Sets or (with null) clears a texture property.</summary>
    public void SetTexture(string name, Texture? value)
    {
        _textures[name] = value;
        Version++;
    }

    public Texture? GetTexture(string name) => _textures.GetValueOrDefault(name);

    /// <summary>Shows a camera's live picture in place of a texture property (a screen in the scene); null clears it.</summary>
    public void SetPicture(string name, RenderTexture? value)
    {
        _pictures[name] = value;
        Version++;
    }

    public RenderTexture? GetPicture(string name) => _pictures.GetValueOrDefault(name);

    /// <summary>How often the texture repeats across the surface's UVs.</summary>
    public void SetTextureScale(string name, Vector2 scale)
    {
        var t = TextureTransform(name);
        _textureTransforms[name] = new Vector4(scale, t.Z, t.W);
        Version++;
    }

    /// <summary>Scale in xy and offset in zw, as the shaders take it.</summary>
    public Vector4 TextureTransform(string name) => _textureTransforms.TryGetValue(name, out var t) ? t : new Vector4(1, 1, 0, 0);

    public void EnableKeyword(string keyword)
    {
        if (_keywords.Add(keyword)) Version++;
    }

    public void DisableKeyword(string keyword)
    {
        if (_keywords.Remove(keyword)) Version++;
    }

    public bool IsKeywordEnabled(string keyword) => _keywords.Contains(keyword);

    public static int DefaultQueue(ShaderKind shader) => shader switch
    {
        ShaderKind.Sky => BackgroundQueue,
        ShaderKind.Transparent or ShaderKind.Particle => TransparentQueue,
        _ => GeometryQueue,
    };

    public override string ToString() => Name;
}
