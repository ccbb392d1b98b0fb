/*
 * Places walls at chosen gaps before and behind the car and checks the parking sensors' beep, its
 * clip and the fill of their display bars. HudFixture holds the running scene, and the constructor
 * turns the sensors on before each test. A test moves or destroys a wall, runs frames, and then
 * reads the result.
 */
using Voltway.Engine.UI;
using Voltway.Game.Content.Audio;
using Voltway.Game.Driving.Hud;

namespace Voltway.Game.Tests.Driving;

public sealed class SensorAudioTests : IDisposable
{
    private readonly HudFixture _f = new();

    // The sensors start switched off.
    public SensorAudioTests() => _f.Get<Toggle>("ParkingSensorToggle").IsOn = true;

    public void Dispose() => _f.Dispose();

    private SensorAudio Front => _f.Get<SensorAudio>("Front");
    private SensorAudio Rear => _f.Get<SensorAudio>("Rear");
    private Image FrontBar => _f.Get<Image>("Sensor Display Front");
    private Image RearBar => _f.Get<Image>("Sensor Display Rear");

    /// <summary>
    /// Changes Z and keeps X and Y. A front gap of 0.9 gives HalfLength + 1.02; a rear wall gets
    /// the same distance negated.
    /// </summary>
    private void MoveTo(Engine.GameObject wall, float gap, bool front = true) =>
        wall.Transform.Position = wall.Transform.Position with { Z = (HudFixture.HalfLength + 0.02f + gap + 0.1f) * (front ? 1 : -1) };

    [Fact]
    public void An_obstacle_coming_closer_beeps_faster_and_fills_the_bar_then_going_away_silences_it()
    {
        var wall = _f.Wall(1.2f);
        _f.Frames(2);
        // Held through all the moves: the sensor swaps the clip on this one source, so the later
        // checks follow the same sound.
        var beep = Front.audioSource!;
        Assert.Equal(1.2f, Front.distance, 2);
        Assert.Equal(SensorAudio.MiddleFill, FrontBar.FillAmount);
        Assert.Same(CarSounds.SensorBeepMiddle, beep.Clip);
        Assert.True(beep.Loop);
        Assert.True(beep.IsPlaying);

        MoveTo(wall, 0.9f);
        _f.Frames(2);
        Assert.Equal(SensorAudio.NearFill, FrontBar.FillAmount);
        Assert.Same(CarSounds.SensorBeepNear, beep.Clip);
        Assert.True(beep.IsPlaying);

        // The gaps sample one point per band: 0.9 near, 1.2 middle, 1.65 far and 2.0 silent. The
        // exact limits between bands are not pinned here.
        MoveTo(wall, 1.65f);
        _f.Frames(2);
        Assert.Equal(SensorAudio.FarFill, FrontBar.FillAmount);
        Assert.Same(CarSounds.SensorBeepFar, beep.Clip);
        Assert.True(beep.IsPlaying);

        MoveTo(wall, 2.0f);
        _f.Frames(2);
        Assert.Equal(0, FrontBar.FillAmount);
        Assert.False(beep.IsPlaying);
        // Looping is cleared as well as playback stopped.
        Assert.False(beep.Loop);
    }

    [Fact]
    public void Nothing_in_reach_is_quiet_with_an_empty_bar()
    {
        var wall = _f.Wall(0.8f);
        _f.Frames(2);
        // Shows the sensor beeping first, so the silence after the wall is gone means something.
        Assert.True(Front.audioSource!.IsPlaying);

        _f.Runtime.Destroy(wall);
        _f.Frames(2);
        Assert.Equal(0, FrontBar.FillAmount);
        Assert.False(Front.audioSource.IsPlaying);
    }

    // The rear sensor runs after the front one: were it to empty both bars, the front warning would go.
    [Fact]
    public void A_sensor_that_sees_something_far_or_nothing_leaves_the_other_sensors_warning_alone()
    {
        _f.Wall(1.2f);
        // 2.2 is past the 2.0 that is already silent in front, so the rear sensor has a wall
        // behind it but gives no warning. Destroying the wall then covers the case of nothing at
        // all.
        var rear = _f.Wall(2.2f, front: false);
        _f.Frames(2);
        Assert.Equal(SensorAudio.MiddleFill, FrontBar.FillAmount);
        Assert.Equal(0, RearBar.FillAmount);

        _f.Runtime.Destroy(rear);
        _f.Frames(2);
        Assert.Equal(SensorAudio.MiddleFill, FrontBar.FillAmount);
        Assert.True(Front.audioSource!.IsPlaying);
        Assert.False(Rear.audioSource!.IsPlaying);
    }

    [Fact]
    public void Switching_the_sensors_off_silences_a_beeping_sensor()
    {
        _f.Wall(0.5f, front: false);
        _f.Frames(2);
        var beep = Rear.audioSource!;
        // The wall stays in place, so the later silence can come from the toggle and not from a
        // cleared path.
        Assert.True(beep.IsPlaying);

        _f.Get<Toggle>("ParkingSensorToggle").IsOn = false;
        _f.Frames(2);
        Assert.False(beep.IsPlaying);
    }
}
