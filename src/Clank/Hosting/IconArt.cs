using System.Numerics;

namespace Clank.Desktop.Hosting;

/// <summary>
/// The game's icon as geometry: a gold hex nut on a slate tile, a hammer with a wooden handle swung down across it,
/// everything outlined in the screens' ink colour. <see cref="Sample"/> answers the colour at one point of the
/// unit square (x right, y down); <see cref="AppIcon"/> turns that into pixels.
/// </summary>
public static class IconArt
{
    // The screens' palette: slate panels, gold coins, dark ink outlines; the wood and iron of the first hammers.
    private static readonly Vector4 Ink = Rgb(0x1B1F27);
    private static readonly Vector4 SlateTop = Rgb(0x46536A);
    private static readonly Vector4 SlateBottom = Rgb(0x242A35);
    private static readonly Vector4 Gold = Rgb(0xFFC83D);
    private static readonly Vector4 GoldFace = Rgb(0xFFDC73);
    private static readonly Vector4 GoldDark = Rgb(0xC98A12);
    private static readonly Vector4 Wood = Rgb(0xC18F52);
    private static readonly Vector4 WoodBand = Rgb(0x6E4526);
    private static readonly Vector4 Iron = Rgb(0x4C535C);
    private static readonly Vector4 Steel = Rgb(0xB5BECA);
    private static readonly Vector4 SteelShine = Rgb(0xE3E8EE);

    private const float Outline = 0.028f;

    private static readonly Vector2 NutCentre = new(0.47f, 0.58f);
    private const float NutRadius = 0.27f;
    private const float HoleRadius = 0.095f;

    // The hammer leans 40 degrees from upright, its head top right, over the nut's upper right edge.
    private static readonly float HammerAngle = 40f * MathF.PI / 180f;
    private static readonly Vector2 HeadCentre = new(0.66f, 0.29f);
    private static readonly Vector2 HeadHalf = new(0.20f, 0.085f);
    private static readonly Vector2 HandleCentre = new(0.47f, 0.50f);
    private static readonly Vector2 HandleHalf = new(0.042f, 0.30f);

    /// <summary>Premultiplied-free RGBA (0..1) at <paramref name="p"/> in the unit square; alpha 0 outside the tile.</summary>
    public static Vector4 Sample(Vector2 p)
    {
        var handle = Local(p, HandleCentre);
        var head = Local(p, HeadCentre);

        // Front to back: the hammer's head, its handle, the nut, the tile.
        if (InRoundedBox(head, HeadHalf, 0.03f))
        {
            if (head.Y < -HeadHalf.Y * 0.35f && MathF.Abs(head.X) < HeadHalf.X * 0.8f) return SteelShine;
            return MathF.Abs(head.X) > HeadHalf.X * 0.72f ? Iron : Steel;
        }
        if (InRoundedBox(head, HeadHalf + new Vector2(Outline), 0.03f + Outline)) return Ink;
        if (handle.Y < 0.28f && InRoundedBox(handle, HandleHalf, 0.04f))
            return MathF.Abs(handle.Y - 0.2f) < 0.03f ? WoodBand : Wood;
        if (handle.Y < 0.28f + Outline && InRoundedBox(handle, HandleHalf + new Vector2(Outline), 0.04f + Outline)) return Ink;

        float toNut = Vector2.Distance(p, NutCentre);
        float hex = HexDistance(p - NutCentre);
        if (toNut > HoleRadius + Outline && hex < NutRadius + Outline)
        {
            if (hex > NutRadius) return Ink;
            if (toNut < HoleRadius + Outline * 2f) return GoldDark;
            if (hex > NutRadius * 0.8f) return p.Y > NutCentre.Y ? GoldDark : Gold;
            return GoldFace;
        }
        if (toNut > HoleRadius && toNut <= HoleRadius + Outline) return Ink;

        if (!InRoundedBox(p - new Vector2(0.5f), new Vector2(0.47f), 0.16f)) return Vector4.Zero;
        return Vector4.Lerp(SlateTop, SlateBottom, Math.Clamp((p.Y - 0.03f) / 0.94f, 0f, 1f));
    }

    /// <summary>The point in the hammer's frame, centred on <paramref name="centre"/>, y along the handle (downwards).</summary>
    private static Vector2 Local(Vector2 p, Vector2 centre)
    {
        var d = p - centre;
        float cos = MathF.Cos(HammerAngle), sin = MathF.Sin(HammerAngle);
        return new Vector2(d.X * cos + d.Y * sin, -d.X * sin + d.Y * cos);
    }

    private static bool InRoundedBox(Vector2 p, Vector2 half, float corner)
    {
        var q = Vector2.Abs(p) - half + new Vector2(corner);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) <= corner;
    }

    /// <summary>Distance-like measure for a hexagon with corners left and right: equals the corner radius on its edge.</summary>
    private static float HexDistance(Vector2 d)
    {
        // Flat top and bottom: the apothem is along y; the other two edge normals are 60 degrees from it.
        const float Apothem = 0.8660254f;
        d = Vector2.Abs(d);
        float edge = MathF.Max(d.Y, d.X * Apothem + d.Y * 0.5f);
        return edge / Apothem;
    }

    private static Vector4 Rgb(int hex) =>
        new(((hex >> 16) & 0xFF) / 255f, ((hex >> 8) & 0xFF) / 255f, (hex & 0xFF) / 255f, 1f);
}
