using System.Numerics;
using Clank.Engine.Core;
using Clank.Engine.Input;
using Clank.Engine.Services.Ads;
using Clank.Game.Boot;

namespace Clank.Desktop.Tour;

/// <summary>
/// The tour's hand on the window: it taps buttons where they are drawn once they stand still on top, closes
/// advertisement cards by their close button, holds the pointer down and presses the back key. Each step is a run of
/// frames (nothing to keep in any of them) for the script to pass on.
/// </summary>
public sealed class TourFinger
{
    private readonly Scene _scene;
    private readonly SimulatedAdNetwork? _ads;
    private readonly ButtonReach _reach = new();

    public TourFinger(Scene scene, SimulatedAdNetwork? ads)
    {
        _scene = scene;
        _ads = ads;
    }

    private InputState Input => _scene.Input;
    private bool CardOnScreen => _ads?.Display.IsFullScreen == true;

    /// <summary>Frames for <paramref name="seconds"/> of play.</summary>
    public static IEnumerable<TourShot?> Wait(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / FrameDriver.StandardFrameSeconds - 1e-4f);
        for (int i = 0; i < frames; i++) yield return null;
    }

    /// <summary>Frames until <paramref name="done"/> holds; the tour stops with <paramref name="what"/> when it has not within <paramref name="seconds"/>.</summary>
    public static IEnumerable<TourShot?> Until(Func<bool> done, float seconds, string what)
    {
        int limit = (int)MathF.Ceiling(seconds / FrameDriver.StandardFrameSeconds);
        for (int i = 0; !done(); i++)
        {
            if (i >= limit) throw new TourException($"waited {seconds} s for {what}");
            yield return null;
        }
    }

    /// <summary>Taps the button at <paramref name="path"/> under the canvas once it can be tapped.</summary>
    public IEnumerable<TourShot?> Tap(string path)
    {
        SceneObject? button = null;
        _reach.Forget();
        foreach (var frame in Until(() => (button = _scene.FindByPath("Canvas/" + path)) != null && !CardOnScreen && _reach.CanTap(button),
                     5f, $"'{path}' to stand still on top (the top-most there is '{ButtonReach.TopMostAt(button)}')"))
            yield return frame;
        foreach (var frame in TapAt(ButtonReach.TapPoint(button!))) yield return frame;
    }

    /// <summary>As <see cref="Tap(string)"/>, for a button found another way (a stage tile among sixty).</summary>
    public IEnumerable<TourShot?> Tap(SceneObject button)
    {
        _reach.Forget();
        foreach (var frame in Until(() => !CardOnScreen && _reach.CanTap(button), 5f, $"'{ButtonReach.PathOf(button)}' to stand still on top"))
            yield return frame;
        foreach (var frame in TapAt(ButtonReach.TapPoint(button))) yield return frame;
    }

    /// <summary>Presses for one frame and lets go for the next.</summary>
    public IEnumerable<TourShot?> TapAt(Vector2 pixel)
    {
        Input.SetPointer(pixel, held: true);
        yield return null;
        Input.SetPointer(pixel, held: false);
        yield return null;
    }

    /// <summary>Waits for the card's close button, then taps it.</summary>
    public IEnumerable<TourShot?> CloseCard()
    {
        var display = _ads?.Display ?? throw new TourException("advertisements are off, so no card can be closed");
        foreach (var frame in Until(() => display.CloseAvailable, 10f, $"the {display.Kind} card's close button")) yield return frame;
        foreach (var frame in TapAt(AdLayout.CloseButton(Input.ScreenWidth, Input.ScreenHeight).Center)) yield return frame;
    }

    /// <summary>Holds the pointer down in the play area, where a player keeps swinging the hammer.</summary>
    public void HoldInPlayArea() => Input.SetPointer(new Vector2(Input.ScreenWidth * 0.5f, Input.ScreenHeight * 0.62f), held: true);

    public void Lift() => Input.SetPointer(Input.PointerPosition, held: false);

    /// <summary>The phone's back key, pressed for the coming frame.</summary>
    public void PressBack() => Input.TapKey(Key.Back);

    /// <summary>A key of the keyboard, pressed for the coming frame.</summary>
    public void PressKey(Key key) => Input.TapKey(key);
}
