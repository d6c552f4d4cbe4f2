namespace Homestretch.Engine.UI;

/// <summary>
/// Told when a drag starts on this object: the pressed pointer has moved about 10 canvas units
/// from where it went down. A first <see cref="IDragHandler.OnDrag"/> follows in the same frame.
/// Every enabled component of the object that implements it is told, in component order.
/// </summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
