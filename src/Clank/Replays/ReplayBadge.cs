using System.Numerics;
using Clank.Desktop.Rendering;
using Clank.Engine.Core;
using Clank.Engine.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Clank.Desktop.Replays;

/// <summary>
/// The "Replay" badge over a replay's picture, with its speed (a click on it switches the speed), and beside it the
/// "Back" button that leaves the replay.
/// </summary>
public sealed class ReplayBadge(FontLibrary fonts, ReplaySpeed speed) : IOverlayDrawer
{
    public const string Title = "Replay";
    public const string BackLabel = "Back";

    private const float UnderTopBar = 240f;

    private static readonly Color Face = new(24, 28, 40, 215);
    private static readonly Color Accent = new(255, 196, 60, 255);

    /// <summary>The badge's rectangle in window pixels: centred just under the game's top bar, scaled with the canvas.</summary>
    /// <remarks>The HUD's strip ends 224 canvas units under the canvas's top edge, in a portrait window and a landscape one alike.</remarks>
    public static Rectangle Bounds(int width, int height)
    {
        var canvas = new CanvasMapping(width, height);
        float unit = canvas.Scale * 2f; // canvas units per pixel of a 540-wide window
        float w = 190 * unit, h = 54 * unit;
        float top = canvas.OffsetY + UnderTopBar * canvas.Scale;
        return new Rectangle((width - w) / 2f, top, w, h);
    }

    /// <summary>The "Back" button's rectangle in window pixels: on the badge's row, at the canvas's left edge.</summary>
    public static Rectangle BackBounds(int width, int height)
    {
        var canvas = new CanvasMapping(width, height);
        float unit = canvas.Scale * 2f;
        var badge = Bounds(width, height);
        float left = canvas.OffsetX + 16 * unit;
        return new Rectangle(left, badge.Y, 112 * unit, badge.Height);
    }

    /// <summary>Whether <paramref name="point"/> (window pixels) lies in <paramref name="box"/>.</summary>
    public static bool Contains(Rectangle box, Vector2 point) =>
        point.X >= box.X && point.Y >= box.Y && point.X < box.X + box.Width && point.Y < box.Y + box.Height;

    public void Draw(Scene scene, int width, int height)
    {
        var box = Bounds(width, height);
        float size = box.Height * 0.48f;
        float textTop = box.Y + (box.Height - size * 1.25f) / 2f;
        DrawRectangleRounded(box, 0.45f, 8, Face);
        // A red dot says "recorded", as on a camera.
        DrawCircleV(new Vector2(box.X + box.Height * 0.42f, box.Y + box.Height / 2f), box.Height * 0.15f, new Color(230, 70, 60, 255));
        fonts.DrawText(Title, new Vector2(box.X + box.Height * 0.75f, textTop), size, Color.White);
        string label = speed.Label;
        float w = fonts.MeasureWidth(label, size);
        fonts.DrawText(label, new Vector2(box.X + box.Width - w - box.Height * 0.3f, textTop), size, Accent);

        var back = BackBounds(width, height);
        DrawRectangleRounded(back, 0.45f, 8, Face);
        // An arrow pointing back, then the word.
        float h = back.Height, cx = back.X + h * 0.42f, cy = back.Y + h / 2f, arm = h * 0.16f;
        DrawTriangle(new Vector2(cx - arm, cy), new Vector2(cx + arm * 0.7f, cy + arm), new Vector2(cx + arm * 0.7f, cy - arm), Accent);
        fonts.DrawText(BackLabel, new Vector2(back.X + h * 0.72f, textTop), size, Color.White);
    }
}
