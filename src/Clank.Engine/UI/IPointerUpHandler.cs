namespace Clank.Engine.UI;

/// <summary>Told by the event system when the pointer that went down on this object was released (wherever it is now).</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
