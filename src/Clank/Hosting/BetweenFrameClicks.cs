namespace Clank.Desktop.Hosting;

/// <summary>
/// The left button's presses and releases as they happened since the last frame. A press that began and ended in
/// that time is a click the frame's sampled button state never shows; a press still down, or one that began before
/// the last frame, the sampled state already shows.
/// </summary>
internal sealed class BetweenFrameClicks
{
    private bool _pressSinceFrame;
    private bool _clicked;

    public void Press() => _pressSinceFrame = true;

    public void Release()
    {
        if (_pressSinceFrame) _clicked = true;
        _pressSinceFrame = false;
    }

    /// <summary>Whether a whole click fell between the last frame and this one; starts the next frame's count.</summary>
    public bool TakeClick()
    {
        bool clicked = _clicked;
        _clicked = false;
        _pressSinceFrame = false;
        return clicked;
    }
}
