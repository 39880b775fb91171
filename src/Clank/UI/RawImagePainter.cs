using System.Numerics;
using Clank.Engine.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Clank.Desktop.UI;

/// <summary>
/// Draws code-filled pictures (the video panel's frames) as one textured quad over the element's rectangle.
/// Each picture keeps its own GPU texture, uploaded only when the picture's version moved on, and released
/// once its element is gone or its size changed (the window's context takes the rest with it when it closes).
/// </summary>
internal sealed class RawImagePainter
{
    private const int QuadsMode = 7; // RL_QUADS

    private readonly List<Entry> _entries = new();

    public void Draw(RawImage image, UiRect rect, Matrix3x2 localToScreen)
    {
        if (!image.HasPixels) return;
        var color = ShapeBatch.ToRaylib(image.DrawColor);
        if (color.A == 0) return;
        var entry = TextureFor(image);
        if (entry.UploadedVersion != image.Version)
        {
            UpdateTexture(entry.Texture, image.Pixels!);
            entry.UploadedVersion = image.Version;
        }

        // Local space has y up: the picture's first row belongs at the rectangle's top.
        var topLeft = Vector2.Transform(new Vector2(rect.XMin, rect.YMax), localToScreen);
        var bottomLeft = Vector2.Transform(new Vector2(rect.XMin, rect.YMin), localToScreen);
        var bottomRight = Vector2.Transform(new Vector2(rect.XMax, rect.YMin), localToScreen);
        var topRight = Vector2.Transform(new Vector2(rect.XMax, rect.YMax), localToScreen);

        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(entry.Texture.Id);
        Rlgl.Begin(QuadsMode);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Corner(topLeft, 0f, 0f);
        Corner(bottomLeft, 0f, 1f);
        Corner(bottomRight, 1f, 1f);
        Corner(topRight, 1f, 0f);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>Frees the textures of pictures that no longer exist; called once per drawn frame.</summary>
    public void ReleaseUnused()
    {
        for (int i = _entries.Count - 1; i >= 0; i--)
        {
            if (!_entries[i].Owner.IsDestroyed) continue;
            UnloadTexture(_entries[i].Texture);
            _entries.RemoveAt(i);
        }
    }

    private Entry TextureFor(RawImage image)
    {
        for (int i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            if (!ReferenceEquals(e.Owner, image)) continue;
            if (e.Texture.Width == image.PixelWidth && e.Texture.Height == image.PixelHeight) return e;
            UnloadTexture(e.Texture);
            _entries.RemoveAt(i);
            break;
        }
        var blank = GenImageColor(image.PixelWidth, image.PixelHeight, Color.Black);
        var texture = LoadTextureFromImage(blank);
        UnloadImage(blank);
        SetTextureFilter(texture, TextureFilter.Bilinear);
        var entry = new Entry(image, texture);
        _entries.Add(entry);
        return entry;
    }

    private static void Corner(Vector2 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private sealed class Entry
    {
        public Entry(RawImage owner, Texture2D texture)
        {
            Owner = owner;
            Texture = texture;
        }

        public RawImage Owner { get; }
        public Texture2D Texture { get; }
        public int UploadedVersion { get; set; } = int.MinValue;
    }
}
