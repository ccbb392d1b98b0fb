using Voltway.Engine;

namespace Voltway.Game.Driving.Props;

/// <summary>Switches the scene's "Lights" group off when the scene starts.</summary>
public sealed class TurnOffLights : Component
{
    public GameObject? CarLights;

    protected override void OnStart() => FindLight();

    public void FindLight()
    {
        CarLights = Runtime.Find("Lights") ?? throw new InvalidOperationException("No active object named \"Lights\".");
        CarLights.SetActive(false);
    }
}
