/*
 * Passes a fixed link name from each button handler through one private method to the runtime's
 * WebLinks service; without that service a press does nothing.
 */
using Voltway.Engine;
using Voltway.Engine.Services;

namespace Voltway.Game.Menus;

/// <summary>The information panel's links; nothing is paid or saved.</summary>
public sealed class InfoMenu : Component
{
    public void Instagram() => Open(LinkNames.Instagram);
    public void Youtube() => Open(LinkNames.Youtube);
    public void Site() => Open(LinkNames.WebSite);
    public void AndroidProfile() => Open(LinkNames.DeveloperPage);
    public void Privacy() => Open(LinkNames.PrivacyPolicy);

    private void Open(string link) => Runtime.GetService<WebLinks>()?.Open(link);
}
