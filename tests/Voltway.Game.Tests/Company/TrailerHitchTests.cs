/*
 * Drives a real car with held keys against the restock trailer and checks when the two couple and
 * how the trailer behaves afterwards. Restock brings the trailer into the scene through the
 * restock component, not the panel's button, and must run before anything looks for the hitch
 * point or the trailer. Hold steps the runtime with one key down, and Gap gives the distance
 * between the two couplings for failure messages.
 */
using System.Numerics;
using Voltway.Engine.Input;
using Voltway.Game.Company;
using Voltway.Game.Tests.Driving;
using Voltway.Vehicles;

namespace Voltway.Game.Tests.Company;

/// <summary>The delivery's trailer: it waits to be hitched, hitches when the car backs up to it, and follows.</summary>
public sealed class TrailerHitchTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void Backing_the_car_up_to_the_coupling_hitches_the_trailer_says_so_and_it_follows_the_car()
    {
        using var d = new DrivingHost();
        var trailer = Restock(d);
        var backUp = d.Host.Object("HitchHint");
        var hitched = d.Host.Object("HitchedNotice");
        var point = d.Host.Object(TrailerHitch.HitchPointName).Transform;
        Assert.True(backUp.ActiveSelf);
        Assert.False(hitched.ActiveSelf);

        // Three metres short of the coupling, facing away from the trailer: reverse onto it.
        d.Car.Transform.SetPositionAndRotation(point.Position + point.Forward * 3 + new Vector3(0, 0.1f, 0), point.Rotation);
        // Half a second without input lets the car settle on its wheels, and shows that it does
        // not hitch from three metres away.
        d.Host.Frames(30);
        Assert.False(trailer.IsHitched);
        var t = Hold(d, Key.S, () => trailer.IsHitched, 10);
        Assert.True(trailer.IsHitched, $"still not hitched after {t:F1} s of reversing, {Gap(d, trailer):F2} m off");
        Assert.Same(d.Car, trailer.Car);
        // The notices change in the frame after the hitch, so one more frame is needed before
        // reading them.
        d.Host.Frames(1);
        Assert.True(hitched.ActiveSelf);
        Assert.False(backUp.ActiveSelf);
        d.Host.Seconds(TrailerHitch.HitchedNoticeSeconds + 0.1);
        Assert.False(hitched.ActiveSelf);

        var start = trailer.Transform.Position;
        Hold(d, Key.W, () => false, 6);
        Assert.True(Vector3.Distance(start, trailer.Transform.Position) > 15, "the trailer stayed behind");
        // Six seconds of driving must move the trailer over 15 m with the couplings less than 0.1
        // m apart. An upward component above 0.95 allows a lean of about 18 degrees.
        Assert.True(trailer.HitchGap < 0.1f, $"hitch points {trailer.HitchGap:F2} m apart");
        Assert.True(trailer.Transform.Up.Y > 0.95f, "the trailer tipped");
    }

    [Fact]
    public void A_car_that_stops_short_of_the_coupling_leaves_the_trailer_standing()
    {
        using var d = new DrivingHost();
        var trailer = Restock(d);
        var point = d.Host.Object(TrailerHitch.HitchPointName).Transform;
        // Places the car 0.6 m farther out than the hitch radius, facing away as for reversing. No
        // key is pressed for the two seconds, so only being too near could hitch it.
        d.Car.Transform.SetPositionAndRotation(point.Position + point.Forward * (TrailerHitch.HitchRadius + 0.6f) + new Vector3(0, 0.1f, 0), point.Rotation);
        d.Host.Seconds(2);
        Assert.False(trailer.IsHitched, $"hitched from {Gap(d, trailer):F2} m");
        Assert.True(d.Host.Object("HitchHint").ActiveSelf);
    }

    [Fact]
    public void The_trailer_carries_its_load_record_and_shows_its_crates_only_when_told()
    {
        using var d = new DrivingHost();
        var trailer = Restock(d);
        var data = trailer.GetComponent<TrailerData>()!;
        Assert.Equal("Trailer", trailer.GameObject.Tag);
        Assert.Equal(20, data.Capacity);
        Assert.Equal(0, data.FillAmount);
        Assert.False(data.Crates!.ActiveSelf);
        // Standing on its own wheels, level, where the restock put it.
        d.Host.Seconds(2);
        Assert.True(trailer.Transform.Up.Y > 0.99f);
        Assert.True(Vector3.Distance(d.Host.Object("TrailerSpawnPoint").Transform.Position, trailer.Transform.Position) < 0.5f);
    }

    /// <summary>
    /// Two frames pass before the trailer is looked up by its tag. If the restock made none, the
    /// lookup fails here and not later in the test.
    /// </summary>
    internal static TrailerController Restock(DrivingHost d)
    {
        d.Runtime.FindComponent<TrailerRestock>()!.StartRestock(d.Host.Object("TrailerSpawnPoint").Transform, d.Host.Object("LoadPoint").Transform);
        d.Host.Frames(2);
        return d.Runtime.FindWithTag("Trailer")!.GetComponent<TrailerController>()!;
    }

    /// <summary>Holds a key until <paramref name="done"/> or the time is up; the seconds it took.</summary>
    internal static float Hold(DrivingHost d, Key key, Func<bool> done, float limit)
    {
        // The condition is checked before each frame, so a result of 0 means that it held from the
        // start. A condition that stays false makes the key stay down for the whole limit. Each
        // frame gets a new input with the key down, which keeps it held.
        var t = 0f;
        while (t < limit && !done())
        {
            var input = new InputFrame();
            input.KeysDown.Add(key);
            d.Runtime.Tick(Frame, input);
            t += Frame;
        }
        return t;
    }

    private static float Gap(DrivingHost d, TrailerController trailer) =>
        Vector3.Distance(d.Car.Hitch!.Position, trailer.Coupling!.Position);
}
