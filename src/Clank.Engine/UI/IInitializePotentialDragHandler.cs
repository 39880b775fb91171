namespace Clank.Engine.UI;

/// <summary>Told by the event system when a press landed where this object would take a drag (a scroll view stops gliding).</summary>
public interface IInitializePotentialDragHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
