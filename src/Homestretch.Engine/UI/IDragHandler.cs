namespace Homestretch.Engine.UI;

/// <summary>Told once per frame in which the pointer moved during a drag (and once right after the begin).</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
