namespace Clank.Engine.UI;

/// <summary>Told by the event system when the pointer left this object.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}
