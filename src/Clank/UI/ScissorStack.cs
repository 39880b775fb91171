/*
 * Keeps the clip rectangles of nested elements and passes the innermost one to raylib, whose
 * scissor mode holds a single rectangle. Pushes and pops must pair up, since a pop brings back the
 * enclosing clip.
 */
using Raylib_cs;

namespace Clank.Desktop.UI;

/// <summary>Nested clip rectangles in window pixels; each push clips to the intersection with the one below.</summary>
internal sealed class ScissorStack
{
    private readonly (int x, int y, int w, int h)[] _stack = new (int, int, int, int)[32];
    private int _depth;

    public void Push(float x0, float y0, float x1, float y1)
    {
        // Rounds outwards so that partly covered pixels stay visible: 10.4 to 20.2 becomes 10 to
        // 21.
        int ix0 = (int)MathF.Floor(x0), iy0 = (int)MathF.Floor(y0);
        int ix1 = (int)MathF.Ceiling(x1), iy1 = (int)MathF.Ceiling(y1);
        if (_depth > 0)
        {
            var (px, py, pw, ph) = _stack[_depth - 1];
            ix0 = Math.Max(ix0, px);
            iy0 = Math.Max(iy0, py);
            ix1 = Math.Min(ix1, px + pw);
            iy1 = Math.Min(iy1, py + ph);
        }
        // Clips that don't overlap would give a negative size; zero marks them as empty for
        // IsEmpty.
        var rect = (ix0, iy0, Math.Max(0, ix1 - ix0), Math.Max(0, iy1 - iy0));
        if (_depth < _stack.Length) _stack[_depth] = rect;
        _depth++;
        Apply();
    }

    public void Pop()
    {
        if (_depth == 0) return;
        _depth--;
        if (_depth == 0) Raylib.EndScissorMode();
        else Apply();
    }

    /// <summary>Whether everything drawn now would be clipped away.</summary>
    public bool IsEmpty => _depth > 0 && (_stack[Math.Min(_depth, _stack.Length) - 1].w == 0 || _stack[Math.Min(_depth, _stack.Length) - 1].h == 0);

    public void Reset()
    {
        // Ends clipping left over from pushes without a pop.
        if (_depth > 0) Raylib.EndScissorMode();
        _depth = 0;
    }

    private void Apply()
    {
        var (x, y, w, h) = _stack[Math.Min(_depth, _stack.Length) - 1];
        Raylib.BeginScissorMode(x, y, w, h);
    }
}
