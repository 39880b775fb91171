/*
 * Logs press edges from InputState, not holds or releases, so it has to run before EndFrame clears
 * them; a key or pad press consumed by an earlier handler goes unlogged.
 */
using Clank.Engine.Diagnostics;

namespace Clank.Engine.Input;

/// <summary>Writes each press of the frame to the event log: <c>tap</c> {x, y} (fractions of the window), <c>key</c> and <c>pad</c> {name}.</summary>
public sealed class InputEventReporter : IFrameInputHandler
{
    /// <summary>
    /// Enum.GetValues builds a new array on each call, so the values are fetched once.
    /// </summary>
    private static readonly Key[] Keys = Enum.GetValues<Key>();
    private static readonly PadButton[] Buttons = Enum.GetValues<PadButton>();

    private readonly EventLog _events;

    public InputEventReporter(EventLog events) => _events = events;

    public void HandleFrameInput(InputState input)
    {
        if (!_events.Enabled) return;
        if (input.PointerPressed)
        {
            // Math.Max avoids dividing by a zero window size; x = 270 in a 540-pixel window logs
            // 0.5.
            _events.Begin("tap")
                .Number("x", input.PointerPosition.X / Math.Max(1, input.ScreenWidth))
                .Number("y", input.PointerPosition.Y / Math.Max(1, input.ScreenHeight))
                .End();
        }
        for (int i = 0; i < Keys.Length; i++)
            if (input.KeyPressed(Keys[i])) _events.Begin("key").Text("name", Keys[i].ToString()).End();
        for (int i = 0; i < Buttons.Length; i++)
            if (input.PadButtonPressed(Buttons[i])) _events.Begin("pad").Text("name", Buttons[i].ToString()).End();
    }
}
