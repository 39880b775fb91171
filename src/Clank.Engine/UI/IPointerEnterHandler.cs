namespace Clank.Engine.UI;

/// <summary>Told by the event system when the pointer moved onto this object.</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
