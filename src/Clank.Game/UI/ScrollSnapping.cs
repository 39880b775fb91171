using System.Numerics;
using Clank.Engine.Core;
using Clank.Engine.UI;

namespace Clank.Game.UI;

/// <summary>
/// The paged scroller on the stage select's scroll view: lays the content's children out side by side (or one
/// above the other) as pages, and after a swipe glides to a page. A short swipe always turns exactly one page in
/// its direction; a drag longer than half a page step snaps to the page nearest to where it was let go.
/// </summary>
/// <remarks>
/// Pages sit one and a half visible widths apart, so a neighbouring page never peeks in at the edge. The scroll
/// view must have exactly one of its two directions enabled. The glide waits while the pointer is held, so a
/// finger resting on the pages holds them where they are.
/// </remarks>
public sealed class ScrollSnapping : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, ITicking
{
    public const int StartPage = 0;
    public const float DecelerateRate = 10f;

    /// <summary>Squared content distance below which a glide has arrived.</summary>
    private const float SnapDistanceSquared = 0.3f;

    public ScrollRect ScrollRect { get; private set; } = null!;
    public RectTransform ScrollRectInRect { get; private set; } = null!;
    public RectTransform Container { get; private set; } = null!;
    public int PageCount { get; private set; }
    public int CurrentPage { get; private set; }
    public bool IsLerp { get; private set; }
    public Vector2 LerpTo { get; private set; }
    public List<Vector2> PagePos { get; } = new();
    public bool Drag { get; private set; }
    public Vector2 StartPos { get; private set; }

    protected override void OnStart()
    {
        ScrollRect = GetComponent<ScrollRect>()!;
        ScrollRectInRect = GetComponent<RectTransform>()!;
        Container = ScrollRect.Content!;
        PageCount = Container.Transform.ChildCount;
        IsLerp = false;
        SetPagePos();
        SetPage(_openPage);
        LerpToPage(_openPage);
    }

    private int _openPage = StartPage;

    /// <summary>
    /// Shows page <paramref name="aIndex"/> at once, with no glide: the page a screen opens on. Asked before the
    /// scroller has started, it becomes the first page shown in place of <see cref="StartPage"/>.
    /// </summary>
    public void OpenAt(int aIndex)
    {
        if (PagePos.Count == 0)
        {
            _openPage = aIndex;
            return;
        }
        SetPage(aIndex);
        LerpToPage(aIndex);
        IsLerp = false;
    }

    private void SetPagePos()
    {
        var visible = ScrollRectInRect.Rect;
        int pageWidth = (int)MathF.Floor(visible.Width * 1.5f);
        int pageHeight = (int)MathF.Floor(visible.Height * 1.5f);
        int contentWidth = PageCount * pageWidth;
        int contentHeight = PageCount * pageHeight;

        if (ScrollRect.Horizontal && !ScrollRect.Vertical)
        {
            var height = Container.Rect.Height;
            SetContentSize(new Vector2(contentWidth, height));
            Container.AnchoredPosition = new Vector2(contentWidth / 2, height * 0.5f);
        }
        else if (ScrollRect.Vertical && !ScrollRect.Horizontal)
        {
            SetContentSize(new Vector2(20f, contentHeight));
            Container.AnchoredPosition = new Vector2(Container.Rect.Width * 0.5f, contentHeight / 2);
        }

        PagePos.Clear();
        int xOffset = pageWidth / 2 - contentWidth / 2;
        int yOffset = pageHeight / 2 - contentHeight / 2;
        var pages = Container.Transform.Children;
        for (int i = 0; i < PageCount; i++)
        {
            var page = pages[i].Object.GetComponent<RectTransform>();
            if (ScrollRect.Horizontal && !ScrollRect.Vertical)
            {
                if (page != null) page.AnchoredPosition = new Vector2(xOffset, 0f);
                PagePos.Add(new Vector2(-xOffset, 0f));
            }
            else if (ScrollRect.Vertical && !ScrollRect.Horizontal)
            {
                if (page != null) page.AnchoredPosition = new Vector2(0f, -yOffset);
                PagePos.Add(new Vector2(0f, yOffset));
            }
            xOffset += pageWidth;
            yOffset += pageHeight;
        }
    }

    /// <summary>The content's laid-out size becomes <paramref name="size"/>, whatever its anchors stretch over.</summary>
    private void SetContentSize(Vector2 size) => Container.SizeDelta += size - Container.Rect.Size;

    /// <summary>Puts the content on page <paramref name="aIndex"/> (clamped to the pages) at once.</summary>
    public void SetPage(int aIndex)
    {
        aIndex = ClampPage(aIndex);
        Container.AnchoredPosition = PagePos[aIndex];
        CurrentPage = aIndex;
    }

    /// <summary>Glides the content to page <paramref name="aIndex"/>, clamped to the pages.</summary>
    public void LerpToPage(int aIndex)
    {
        aIndex = ClampPage(aIndex);
        LerpTo = PagePos[aIndex];
        IsLerp = true;
        CurrentPage = aIndex;
    }

    private int ClampPage(int aIndex) => Math.Clamp(aIndex, 0, Math.Max(0, PageCount - 1));

    /// <summary>For a "next page" arrow.</summary>
    public void NextChoice() => LerpToPage(CurrentPage + 1);

    /// <summary>For a "previous page" arrow.</summary>
    public void PrevChoice() => LerpToPage(CurrentPage - 1);

    public void OnTick()
    {
        if (!IsLerp || Scene.Input.PointerHeld) return;

        float t = MathF.Min(Clock.DeltaTime * DecelerateRate, 1f);
        var position = Vector2.Lerp(Container.AnchoredPosition, LerpTo, t);
        Container.AnchoredPosition = position;
        if (Vector2.DistanceSquared(position, LerpTo) < SnapDistanceSquared)
        {
            Container.AnchoredPosition = LerpTo;
            IsLerp = false;
            ScrollRect.Velocity = Vector2.Zero;
        }
    }

    /// <summary>The page whose resting position is nearest the content; of two equally near, the lower index.</summary>
    public int GetNearestPage()
    {
        int nearest = CurrentPage;
        float best = float.MaxValue;
        var position = Container.AnchoredPosition;
        for (int i = 0; i < PagePos.Count; i++)
        {
            float distance = Vector2.DistanceSquared(position, PagePos[i]);
            if (distance < best)
            {
                best = distance;
                nearest = i;
            }
        }
        return nearest;
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        IsLerp = false;
        Drag = false;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (Drag) return;
        Drag = true;
        StartPos = Container.AnchoredPosition;
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        var visible = ScrollRectInRect.Rect;
        int widthStep = (int)MathF.Floor(visible.Width * 1.5f);
        int heightStep = (int)MathF.Floor(visible.Height);
        var position = Container.AnchoredPosition;
        int target;
        if (ScrollRect.Horizontal)
        {
            float d = StartPos.X - position.X;
            if (MathF.Abs(d) > widthStep / 2) target = GetNearestPage();
            else target = d > 0f ? CurrentPage + 1 : CurrentPage - 1;
        }
        else if (ScrollRect.Vertical)
        {
            float d = StartPos.Y - position.Y;
            if (MathF.Abs(d) > heightStep / 2) target = GetNearestPage();
            else target = d < 0f ? CurrentPage + 1 : CurrentPage - 1;
        }
        else return;

        LerpToPage(target);
    }
}
