namespace Voltway.Engine.Rendering;

/// <summary>Ready-made skybox materials for the three looks the city has; each call makes a new material.</summary>
public static class SkyMaterials
{
    /// <summary>Clear day: deep blue overhead, hazy horizon, a bright sun and a few clouds.</summary>
    public static Material Day()
    {
        var m = new Material("Day Sky", ShaderKind.Sky);
        m.SetColor(ShaderProperty.TopColor, new Color(0.16f, 0.38f, 0.78f));
        m.SetColor(ShaderProperty.HorizonColor, new Color(0.7f, 0.81f, 0.93f));
        m.SetColor(ShaderProperty.GroundColor, new Color(0.34f, 0.33f, 0.31f));
        m.SetColor(ShaderProperty.SunColor, new Color(1f, 0.96f, 0.88f));
        m.SetFloat(ShaderProperty.SunSize, 1.3f);
        m.SetFloat(ShaderProperty.Clouds, 0.25f);
        m.SetColor(ShaderProperty.CloudColor, new Color(1f, 1f, 1f));
        return m;
    }

    /// <summary>Rain or snow: a low grey cover with no sun disc.</summary>
    public static Material Overcast()
    {
        var m = new Material("Overcast Sky", ShaderKind.Sky);
        m.SetColor(ShaderProperty.TopColor, new Color(0.52f, 0.55f, 0.6f));
        m.SetColor(ShaderProperty.HorizonColor, new Color(0.78f, 0.8f, 0.83f));
        m.SetColor(ShaderProperty.GroundColor, new Color(0.45f, 0.46f, 0.48f));
        m.SetColor(ShaderProperty.SunColor, Color.Clear);
        m.SetFloat(ShaderProperty.Clouds, 0.9f);
        m.SetColor(ShaderProperty.CloudColor, new Color(0.72f, 0.74f, 0.78f));
        return m;
    }

    /// <summary>Night: dark blue, city glow at the horizon, stars and a pale moon where the sun light comes from.</summary>
    public static Material Night()
    {
        var m = new Material("Night Sky", ShaderKind.Sky);
        m.SetColor(ShaderProperty.TopColor, new Color(0.01f, 0.015f, 0.04f));
        m.SetColor(ShaderProperty.HorizonColor, new Color(0.09f, 0.08f, 0.12f));
        m.SetColor(ShaderProperty.GroundColor, new Color(0.03f, 0.03f, 0.035f));
        m.SetColor(ShaderProperty.SunColor, new Color(0.85f, 0.88f, 0.95f));
        m.SetFloat(ShaderProperty.SunSize, 1.6f);
        m.SetFloat(ShaderProperty.Stars, 1f);
        m.SetFloat(ShaderProperty.Clouds, 0.1f);
        m.SetColor(ShaderProperty.CloudColor, new Color(0.1f, 0.1f, 0.13f));
        return m;
    }
}
