namespace Clank.Engine.UI;

/// <summary>Told by the event system when the pointer was released after a drag.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
