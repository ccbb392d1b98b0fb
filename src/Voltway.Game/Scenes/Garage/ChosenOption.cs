using Voltway.Engine;
using Voltway.Engine.UI;

namespace Voltway.Game.Scenes.Garage;

/// <summary>
/// Lights the option of the choice on show with the settings' chosen sprite and gives every other
/// option the plain one. It asks for the choice each frame, so a choice made elsewhere (another car
/// coming into view, the saved look put back) shows as well as a click does.
/// </summary>
public sealed class ChosenOption : Component
{
    public Image[] Options = [];
    public Sprite? OnSprite;
    public Sprite? OffSprite;

    /// <summary>The position in <see cref="Options"/> of the choice on show; any other number lights none.</summary>
    public Func<int>? Chosen;

    private int _lit = int.MinValue;

    protected override void OnUpdate()
    {
        var chosen = Chosen?.Invoke() ?? -1;
        if (chosen == _lit) return;
        _lit = chosen;
        for (var i = 0; i < Options.Length; i++) Options[i].Sprite = i == chosen ? OnSprite : OffSprite;
    }
}
