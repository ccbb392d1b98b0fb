namespace Voltway.Game.Content.Cars;

/// <summary>The cabin inside: dashboard, seats, steering wheel, console and the lit trim.</summary>
public static class CarInterior
{
    public static void Build(CarGeometry car)
    {
    }
}
