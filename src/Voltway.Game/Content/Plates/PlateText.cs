using Voltway.Engine;
using Voltway.Engine.Rendering;
using Voltway.Engine.UI;

namespace Voltway.Game.Content.Plates;

/// <summary>
/// Shows a plate label's text on the plate: the label (tagged "Car Plate Text") is what the tuning
/// screen writes; this repaints the plate's texture whenever that text changes.
/// </summary>
public sealed class PlateText : Component
{
    public PlateStyle Style;
    private Label? _label;
    private Texture? _texture;
    private string? _shown;

    protected override void OnStart() => Refresh();

    protected override void OnLateUpdate() => Refresh();

    private void Refresh()
    {
        _label ??= GetComponent<Label>();
        var text = _label?.Text ?? "";
        if (text == _shown) return;
        _shown = text;
        var material = GetComponent<MeshRenderer>()?.SharedMaterial;
        if (material is null) return;
        if (_texture is null)
        {
            _texture = PlatePainter.Create(Style, text);
            material.MainTexture = _texture;
        }
        else
        {
            PlatePainter.Paint(Style, text, _texture);
        }
    }
}
