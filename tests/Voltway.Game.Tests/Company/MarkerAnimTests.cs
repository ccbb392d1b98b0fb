/*
 * Checks two timed animations frame by frame: a marker that travels to a destination, and an arrow
 * that bobs and turns. Each test builds its one animated object inside the stage's load callback,
 * then advances frames and reads the transform. The fields and locals filled in the callback are
 * usable only after Load returns.
 */
using System.Numerics;
using Voltway.Game.Company;
using Voltway.Game.Tests.Driving;

namespace Voltway.Game.Tests.Company;

public sealed class MarkerAnimTests : IDisposable
{
    private readonly DrivingStage _stage = new();

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void A_marker_reaches_its_destination_after_eight_seconds_even_while_the_destination_moves()
    {
        GoToPointAnim marker = null!;
        Engine.Transform destination = null!;
        _stage.Load(7, rt =>
        {
            destination = rt.CreateObject("Destination").Transform;
            destination.Position = new Vector3(100, 0, 0);
            var go = rt.CreateObject("Marker");
            marker = go.AddComponent(new GoToPointAnim { destination = destination });
        });
        var travelled = 0f;
        // The destination slides 0.5 along Z in every frame, so the marker has to aim at where it
        // is now and not at where it stood at the start. The loop ends half a second before the
        // due time, and the marker must still be over 1 unit away.
        while (travelled < GoToPointAnim.Seconds - 0.5f)
        {
            destination.Position += new Vector3(0, 0, 0.5f);
            _stage.Frames(1);
            travelled += 1 / 60f;
            Assert.True(Vector3.Distance(marker.Transform.Position, destination.Position) > 1f, $"arrived early, at {travelled:0.00} s");
        }
        // Passes the eight-second mark with the destination at rest, so the positions can be
        // compared exactly.
        _stage.Seconds(1);
        Assert.Equal(destination.Position, marker.Transform.Position);
    }

    [Fact]
    public void A_destination_arrow_bobs_up_to_its_top_and_turns_round_every_ten_seconds()
    {
        ArrowAnim arrow = null!;
        _stage.Load(7, rt => arrow = rt.CreateObject("Arrow").AddComponent(new ArrowAnim()));
        var t = arrow.Transform;
        var seen = new List<(float Y, float Yaw)>();
        for (var i = 0; i < 60 * 12; i++)
        {
            _stage.Frames(1);
            seen.Add((t.LocalPosition.Y, t.LocalEulerAngles.Y));
        }
        Assert.InRange(seen.Max(s => s.Y), ArrowAnim.TopY - 0.01f, ArrowAnim.TopY + 1e-4f);
        Assert.InRange(seen.Min(s => s.Y), -1e-4f, 0.01f);
        // A full turn, then it starts over.
        Assert.Contains(seen, s => s.Yaw > 350);
        // Twelve seconds are one full turn of ten and two seconds more: 2 / 10 of 360 is 72
        // degrees.
        Assert.InRange(seen[^1].Yaw, 60, 90);
    }
}
