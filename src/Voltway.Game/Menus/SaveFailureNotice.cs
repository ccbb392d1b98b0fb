using Voltway.Engine;

namespace Voltway.Game.Menus;

/// <summary>Shows its banner while saves do not reach the disk (a full disk, a read-only folder), so the player knows progress is not kept.</summary>
public sealed class SaveFailureNotice : Component
{
    public GameObject Banner = null!;

    protected override void OnUpdate()
    {
        var failing = Runtime.Store.SavesFailing;
        if (Banner.ActiveSelf != failing) Banner.SetActive(failing);
    }
}
