namespace Clank.Engine.UI;

/// <summary>Told by the event system when the pointer moved past the drag threshold while held.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
