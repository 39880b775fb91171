namespace Clank.Engine.UI;

/// <summary>Told by the event system when the pointer went down on this object or a child of it.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
