namespace Clank.Engine.UI;

/// <summary>Told by the event system when the pointer went down and up on this object without a drag in between.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
