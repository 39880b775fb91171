using Clank.Engine.Core;

namespace Clank.Engine.UI;

/// <summary>
/// Clips the object's descendants to its rectangle, for drawing and for the pointer alike: a scroll view's
/// viewport carries one so that buttons scrolled out of view can neither be seen nor pressed.
/// Clipping uses the rectangle's canvas-aligned bounds.
/// </summary>
public sealed class RectMask : Component
{
}
