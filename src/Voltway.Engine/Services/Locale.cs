namespace Voltway.Engine.Services;

/// <summary>A language the game ships: its code ("de") and its name in that language ("Deutsch").</summary>
public sealed record Locale(string Code, string NativeName)
{
    public override string ToString() => $"{NativeName} ({Code})";
}
