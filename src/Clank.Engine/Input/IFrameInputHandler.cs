namespace Clank.Engine.Input;

/// <summary>Sees the frame's input before physics and ticks (the UI event system claims presses here).</summary>
public interface IFrameInputHandler
{
    void HandleFrameInput(InputState input);
}
