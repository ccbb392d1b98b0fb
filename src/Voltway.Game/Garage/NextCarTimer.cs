using Voltway.Engine;

namespace Voltway.Game.Garage;

/// <summary>Steps the carousel on by itself: once at start, then every second.</summary>
public sealed class NextCarTimer : Component
{
    public CarCarousel? carselect;

    protected override void OnStart() => InvokeRepeating(nameof(NextVeh), 0f, 1f);

    public void NextVeh() =>
        (carselect ?? throw new InvalidOperationException($"{nameof(NextCarTimer)}.{nameof(carselect)} is not set.")).NextVehicle();
}
