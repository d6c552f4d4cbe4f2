/*
 * Tags a draw item as image or label, deciding which fields apply.
 */
namespace Homestretch.Engine.UI;

public enum UiDrawKind
{
    Image,
    Label,
}
