using Voltway.Engine.Audio;
using Voltway.Game.Content.Audio;

namespace Voltway.Game.Tests.Driving;

public sealed class CarSoundsTests
{
    public static TheoryData<string> Loops() => new() { "horn", "near", "motor" };

    private static AudioClip Clip(string name) => name switch
    {
        "horn" => CarSounds.HornLoop,
        "near" => CarSounds.SensorBeepNear,
        _ => CarSounds.MotorHum,
    };

    /// <summary>A loop's end must lead into its start as smoothly as its samples lead into each other, or it clicks.</summary>
    [Theory]
    [MemberData(nameof(Loops))]
    public void Looping_sounds_repeat_without_a_click(string name)
    {
        var s = Clip(name).Samples;
        var largestStep = 0f;
        for (var i = 1; i < s.Length; i++) largestStep = MathF.Max(largestStep, MathF.Abs(s[i] - s[i - 1]));
        Assert.True(MathF.Abs(s[0] - s[^1]) <= largestStep * 1.01f, $"seam {MathF.Abs(s[0] - s[^1])} against steps of at most {largestStep}");
        Assert.True(s.Max(MathF.Abs) is > 0.1f and <= 1f);
    }
}
