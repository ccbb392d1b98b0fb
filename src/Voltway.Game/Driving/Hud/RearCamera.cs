using Voltway.Engine;
using Voltway.Engine.Rendering;

namespace Voltway.Game.Driving.Hud;

/// <summary>Runs the car's rear camera only while a picture of it is on screen: it draws the whole scene again.</summary>
public sealed class RearCamera : Component
{
    public Camera? View;
    public List<GameObject> Displays = new();

    protected override void OnLateUpdate()
    {
        if (View is null) return;
        var shown = false;
        foreach (var d in Displays) shown |= d.ActiveInHierarchy;
        View.Enabled = shown;
    }
}
