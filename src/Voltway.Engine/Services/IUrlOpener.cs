namespace Voltway.Engine.Services;

/// <summary>Shows a web address to the player (the desktop's browser); swapped out by tests and the headless host.</summary>
public interface IUrlOpener
{
    void Open(Uri address);
}
