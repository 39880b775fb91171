namespace Clank.Engine.Input;

/// <summary>
/// Something that presses like a device (an autoplayer): before each frame it sets the input the frame will see, after
/// any script and before the frame is recorded.
/// </summary>
public interface IInputSource
{
    void FeedInput(InputState input);
}
