using System.Numerics;
using Clank.Desktop.Rendering;
using Clank.Engine.Core;
using RayColor = Raylib_cs.Color;

namespace Clank.Desktop.Demo;

/// <summary>The demo's "Clank" title: outlined text near the top, sized to the window like the UI canvas.</summary>
public sealed class DemoTitleOverlay : IOverlayDrawer
{
    public const string Title = "Clank";
    private static readonly RayColor Face = new(255, 248, 236, 255);
    private static readonly RayColor Outline = new(58, 34, 92, 255);
    private static readonly RayColor Shadow = new(40, 20, 70, 110);

    private readonly FontLibrary _fonts;

    public DemoTitleOverlay(FontLibrary fonts) => _fonts = fonts;

    public void Draw(Scene scene, int width, int height)
    {
        // The same scale as the 1080 x 1920 canvas: 200 canvas units tall.
        float scale = MathF.Min(width / 1080f, height / 1920f);
        float size = 200f * scale;
        float textWidth = _fonts.MeasureWidth(Title, size);
        var origin = new Vector2((width - textWidth) * 0.5f, height * 0.09f);
        float outline = MathF.Max(2f, 9f * scale);

        _fonts.DrawText(Title, origin + new Vector2(0f, outline * 1.6f), size, Shadow);
        for (int i = 0; i < 16; i++)
        {
            float angle = i * MathF.PI / 8f;
            _fonts.DrawText(Title, origin + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * outline, size, Outline);
        }
        _fonts.DrawText(Title, origin, size, Face);
    }
}
