namespace Voltway.Engine.Services;

/// <summary>What puts a running advertisement on the screen; the game draws it.</summary>
public interface IAdPresenter
{
    /// <summary>Starts showing <paramref name="show"/> until it is over; false when it cannot be shown now.</summary>
    bool Present(AdShow show);
}
