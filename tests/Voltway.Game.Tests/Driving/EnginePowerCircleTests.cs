namespace Voltway.Game.Tests.Driving;

public sealed class EnginePowerCircleTests : IDisposable
{
    private readonly HudFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void The_ring_closes_a_tenth_of_the_gap_each_frame_reaching_ninety_percent_on_the_22nd()
    {
        var ring = _f.Hud.ThrottleRing.Imagefill!;
        var gas = _f.Hud.Gas;
        // A pedal that is fully down from the first frame: a constant input of 1.
        gas.PressSpeed = 1e6f;
        gas.OnPointerDown(default);

        _f.Frames(21);
        Assert.True(ring.FillAmount < 0.9f, $"{ring.FillAmount}");
        _f.Frames(1);
        Assert.True(ring.FillAmount >= 0.9f, $"{ring.FillAmount}");
        Assert.Equal(1, gas.Input);
    }
}
