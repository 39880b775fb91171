using System.Numerics;
using Clank.Engine.Core;
using Clank.Engine.Rendering;
using Clank.Engine.UI;

namespace Clank.Engine.Tests.UI;

/// <summary>A scene with an event system and one canvas in a 1080 x 1920 window (one pixel per canvas unit).</summary>
internal sealed class UiFixture
{
    public const float FrameTime = 1 / 30f;

    public UiFixture(int width = 1080, int height = 1920)
    {
        Scene = new Scene();
        Scene.Input.ScreenWidth = width;
        Scene.Input.ScreenHeight = height;
        Events = UiBuilder.CreateEventSystem(Scene);
        Canvas = UiBuilder.CreateCanvas(Scene, "Canvas");
    }

    public Scene Scene { get; }
    public EventSystem Events { get; }
    public Canvas Canvas { get; }

    public Button AddButton(string name, Vector2 canvasCenter, Vector2 size, SceneObject? parent = null)
    {
        var button = UiBuilder.CreateButton(parent ?? Canvas.Object, name, Vector2.Zero, canvasCenter, size, Color.White, 20f);
        return button;
    }

    /// <summary>Canvas point to window pixel, as a player's finger would find it.</summary>
    public Vector2 Pixel(Vector2 canvasPoint) => Canvas.CanvasToScreen(canvasPoint);

    public void Frame(Vector2 pixel, bool held)
    {
        Scene.Input.SetPointer(pixel, held);
        Scene.RunFrame(FrameTime);
    }

    public void Press(Vector2 pixel) => Frame(pixel, true);
    public void Hold(Vector2 pixel) => Frame(pixel, true);
    public void Release(Vector2 pixel) => Frame(pixel, false);

    /// <summary>Press, then move to the end point in steps, then release there.</summary>
    public void Swipe(Vector2 from, Vector2 to, int steps)
    {
        Press(from);
        for (int i = 1; i <= steps; i++) Hold(Vector2.Lerp(from, to, i / (float)steps));
        Release(to);
    }
}
