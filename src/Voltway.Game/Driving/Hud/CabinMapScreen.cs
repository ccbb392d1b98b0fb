using Voltway.Engine;
using Voltway.Engine.Services.Minimap;
using Voltway.Vehicles;

namespace Voltway.Game.Driving.Hud;

/// <summary>Keeps the cabin screen's map camera drawing, but only while the view is in the cabin, where the screen is seen.</summary>
public sealed class CabinMapScreen : Component
{
    public MapCamera? Map;
    public FollowCamera? View;

    protected override void OnLateUpdate()
    {
        if (View?.ViewCount == FollowCamera.ViewInterior) Map?.Show();
    }
}
