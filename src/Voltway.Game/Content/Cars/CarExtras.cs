namespace Voltway.Game.Content.Cars;

/// <summary>Small parts that stand off the body: mirrors, roof rails, spoilers.</summary>
public static class CarExtras
{
    public static void Build(CarGeometry car)
    {
    }
}
