using Voltway.Game.Tests.Support;

namespace Voltway.Game.Tests.Scenes;

/// <summary>A script's warp fails as a failed expectation when there is nothing to warp to, or nothing to warp.</summary>
public sealed class WarpScriptTests
{
    [Theory]
    [InlineData("1", "warp Nowhere", "no such object")]
    [InlineData("0", "warp Canvas", "there is nothing to warp")]
    public void A_warp_without_a_place_or_a_player_car_fails_its_line(string scene, string line, string why)
    {
        using var host = new GameHost(scene: scene);
        host.Frames(2);
        var (code, output) = host.Script(line);
        Assert.Equal(1, code);
        Assert.Contains(why, output);
    }
}
