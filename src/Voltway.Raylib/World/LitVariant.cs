namespace Voltway.Raylib.World;

/// <summary>
/// One compiled form of the lit shader: its features, and how many lamps it adds up. The count is
/// fixed per program so the loop unrolls with direct uniform reads; a software rasteriser would
/// otherwise gather each lamp's values lane by lane.
/// </summary>
internal readonly record struct LitVariant(LitFeatures Features, int Lights)
{
    public IReadOnlyCollection<string> Defines()
    {
        var list = ProgramVariants<LitVariant>.FlagDefines(Features);
        if (Lights > 0) list.Add($"LIGHT_COUNT {Lights}");
        return list;
    }
}
