/*
 * Selects which EventTrigger entries run at each drag stage; an unset EventId means BeginDrag.
 */
namespace Clank.Engine.UI;

public enum EventTriggerType
{
    BeginDrag,
    Drag,
    EndDrag,
}
