/*
 * Tells whether a draw command's Image or its Label and Text are filled.
 */
namespace Voltway.Engine.UI;

public enum UiDrawKind
{
    Image,
    Text,
}
