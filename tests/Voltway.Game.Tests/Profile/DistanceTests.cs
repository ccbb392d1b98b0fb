/*
 * Checks the odometer that rides on the car and the text the profile makes of its saved value. The
 * driving tests put a DistanceTravel component on a bare object and move it by hand between
 * frames; the profile tests write or omit the key before the garage starts.
 */
using System.Numerics;
using Voltway.Engine.UI;
using Voltway.Game.Profile;
using Voltway.Game.Tests.Support;

namespace Voltway.Game.Tests.Profile;

public sealed class DistanceTests
{
    private static float Saved(GameHost host) =>
        float.Parse(host.Raw("DistanceTravel")!, System.Globalization.CultureInfo.InvariantCulture);

    [Fact]
    public void The_odometer_adds_hundredths_of_the_distance_moved_and_saves_every_frame()
    {
        using var host = new GameHost();
        host.Save("DistanceTravel", 5f);
        var car = host.Runtime.CreateObject("Car");
        car.Transform.Position = new Vector3(10, 0, 10);
        car.AddComponent(new DistanceTravel());
        host.Frames(3);
        // With a stored distance the car's starting place adds nothing, although it lies away from
        // the origin.
        Assert.Equal(5f, Saved(host));

        // With the file gone, the next frame must write it anew from the value held in memory.
        File.Delete(Path.Combine(host.DataFolder, "DistanceTravel"));
        host.Frames(1);
        Assert.Equal(5f, Saved(host)); // standing still still saves

        car.Transform.Position += new Vector3(150, 0, 200);
        host.Frames(1);
        // The move is 250 units long (150 and 200 at right angles), a hundredth of that is 2.5,
        // and 5 + 2.5 = 7.5.
        Assert.Equal(7.5f, Saved(host), 4);
    }

    [Fact]
    public void The_first_drive_counts_from_the_world_origin()
    {
        using var host = new GameHost();
        var car = host.Runtime.CreateObject("Car");
        car.Transform.Position = new Vector3(600, 0, 800);
        car.AddComponent(new DistanceTravel());
        host.Frames(2);
        // From the origin to (600, 0, 800) is 1000 units, which gives 10.
        Assert.Equal(10f, Saved(host), 4);
    }

    /// <summary>
    /// The fraction is cut off, not rounded: 12.99 shows as 12.
    /// </summary>
    [Theory]
    [InlineData(12.99f, "12 KM")]
    [InlineData(0.5f, "0 KM")]
    [InlineData(1234.5f, "1234 KM")]
    public void The_profile_shows_whole_kilometres(float stored, string shown)
    {
        var folder = GameHost.NewFolder();
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "DistanceTravel"), stored.ToString(System.Globalization.CultureInfo.InvariantCulture));
        using (var host = new GameHost(folder).Frames(2))
            Assert.Equal(shown, host.Get<Label>("DistanceTravelText").Text);
        Directory.Delete(folder, true);
    }

    [Fact]
    public void Without_a_saved_distance_the_profile_keeps_its_scene_text()
    {
        using var host = new GameHost().Frames(2);
        Assert.Equal("0 KM", host.Get<Label>("DistanceTravelText").Text);
    }
}
