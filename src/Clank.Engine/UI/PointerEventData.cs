using System.Numerics;
using Clank.Engine.Core;

namespace Clank.Engine.UI;

/// <summary>
/// The pointer as the event system reports it. Positions come twice: in window pixels with y down, as the
/// input gives them, and in canvas units with y up. One instance is reused for every event.
/// </summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; internal set; }
    /// <summary>Movement since the previous frame, in pixels.</summary>
    public Vector2 Delta { get; internal set; }
    public Vector2 PressPosition { get; internal set; }

    public Vector2 CanvasPosition { get; internal set; }
    public Vector2 CanvasDelta { get; internal set; }
    public Vector2 CanvasPressPosition { get; internal set; }

    /// <summary>The object that took the press (null once a drag has taken it over).</summary>
    public SceneObject? PointerPress { get; internal set; }
    /// <summary>The object receiving the drag, if the press landed on one.</summary>
    public SceneObject? PointerDrag { get; internal set; }
    /// <summary>The graphic under the pointer when it went down.</summary>
    public Graphic? PressGraphic { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>Still a click if released over the pressed object; a drag ends that.</summary>
    public bool EligibleForClick { get; internal set; }
}
