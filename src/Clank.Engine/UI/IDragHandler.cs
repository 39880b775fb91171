namespace Clank.Engine.UI;

/// <summary>Told by the event system when the pointer moved while dragging.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
