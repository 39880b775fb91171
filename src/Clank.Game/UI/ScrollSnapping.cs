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
    public const int START_PAGE = 0;
    public const float DECELERATE_RATE = 10f;

    /// <summary>Squared content distance below which a glide has arrived.</summary>
    private const float SnapDistanceSquared = 0.3f;

    public ScrollRect scrollRect = null!;
    public RectTransform scrollRectInRect = null!;
    public RectTransform container = null!;
    public int pageCount;
    public int currentPage;
    public bool isLerp;
    public Vector2 lerpTo;
    public List<Vector2> pagePos = new();
    public bool drag;
    public Vector2 startPos;

    protected override void OnStart()
    {
        scrollRect = GetComponent<ScrollRect>()!;
        scrollRectInRect = GetComponent<RectTransform>()!;
        container = scrollRect.Content!;
        pageCount = container.Transform.ChildCount;
        isLerp = false;
        SetPagePos();
        SetPage(_openPage);
        LerpToPage(_openPage);
    }

    private int _openPage = START_PAGE;

    /// <summary>
    /// Shows page <paramref name="aIndex"/> at once, with no glide: the page a screen opens on. Asked before the
    /// scroller has started, it becomes the first page shown in place of <see cref="START_PAGE"/>.
    /// </summary>
    public void OpenAt(int aIndex)
    {
        if (pagePos.Count == 0)
        {
            _openPage = aIndex;
            return;
        }
        SetPage(aIndex);
        LerpToPage(aIndex);
        isLerp = false;
    }

    private void SetPagePos()
    {
        var visible = scrollRectInRect.Rect;
        int pageWidth = (int)MathF.Floor(visible.Width * 1.5f);
        int pageHeight = (int)MathF.Floor(visible.Height * 1.5f);
        int contentWidth = pageCount * pageWidth;
        int contentHeight = pageCount * pageHeight;

        if (scrollRect.Horizontal && !scrollRect.Vertical)
        {
            var height = container.Rect.Height;
            SetContentSize(new Vector2(contentWidth, height));
            container.AnchoredPosition = new Vector2(contentWidth / 2, height * 0.5f);
        }
        else if (scrollRect.Vertical && !scrollRect.Horizontal)
        {
            SetContentSize(new Vector2(20f, contentHeight));
            container.AnchoredPosition = new Vector2(container.Rect.Width * 0.5f, contentHeight / 2);
        }

        pagePos.Clear();
        int xOffset = pageWidth / 2 - contentWidth / 2;
        int yOffset = pageHeight / 2 - contentHeight / 2;
        var pages = container.Transform.Children;
        for (int i = 0; i < pageCount; i++)
        {
            var page = pages[i].Object.GetComponent<RectTransform>();
            if (scrollRect.Horizontal && !scrollRect.Vertical)
            {
                if (page != null) page.AnchoredPosition = new Vector2(xOffset, 0f);
                pagePos.Add(new Vector2(-xOffset, 0f));
            }
            else if (scrollRect.Vertical && !scrollRect.Horizontal)
            {
                if (page != null) page.AnchoredPosition = new Vector2(0f, -yOffset);
                pagePos.Add(new Vector2(0f, yOffset));
            }
            xOffset += pageWidth;
            yOffset += pageHeight;
        }
    }

    /// <summary>The content's laid-out size becomes <paramref name="size"/>, whatever its anchors stretch over.</summary>
    private void SetContentSize(Vector2 size) => container.SizeDelta += size - container.Rect.Size;

    /// <summary>Puts the content on page <paramref name="aIndex"/> (clamped to the pages) at once.</summary>
    public void SetPage(int aIndex)
    {
        aIndex = ClampPage(aIndex);
        container.AnchoredPosition = pagePos[aIndex];
        currentPage = aIndex;
    }

    /// <summary>Glides the content to page <paramref name="aIndex"/>, clamped to the pages.</summary>
    public void LerpToPage(int aIndex)
    {
        aIndex = ClampPage(aIndex);
        lerpTo = pagePos[aIndex];
        isLerp = true;
        currentPage = aIndex;
    }

    private int ClampPage(int aIndex) => Math.Clamp(aIndex, 0, Math.Max(0, pageCount - 1));

    /// <summary>For a "next page" arrow.</summary>
    public void NextChoice() => LerpToPage(currentPage + 1);

    /// <summary>For a "previous page" arrow.</summary>
    public void PrevChoice() => LerpToPage(currentPage - 1);

    public void OnTick()
    {
        if (!isLerp || Scene.Input.PointerHeld) return;

        float t = MathF.Min(Clock.DeltaTime * DECELERATE_RATE, 1f);
        var position = Vector2.Lerp(container.AnchoredPosition, lerpTo, t);
        container.AnchoredPosition = position;
        if (Vector2.DistanceSquared(position, lerpTo) < SnapDistanceSquared)
        {
            container.AnchoredPosition = lerpTo;
            isLerp = false;
            scrollRect.Velocity = Vector2.Zero;
        }
    }

    /// <summary>The page whose resting position is nearest the content; of two equally near, the lower index.</summary>
    public int GetNearestPage()
    {
        int nearest = currentPage;
        float best = float.MaxValue;
        var position = container.AnchoredPosition;
        for (int i = 0; i < pagePos.Count; i++)
        {
            float distance = Vector2.DistanceSquared(position, pagePos[i]);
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
        isLerp = false;
        drag = false;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (drag) return;
        drag = true;
        startPos = container.AnchoredPosition;
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        var visible = scrollRectInRect.Rect;
        int widthStep = (int)MathF.Floor(visible.Width * 1.5f);
        int heightStep = (int)MathF.Floor(visible.Height);
        var position = container.AnchoredPosition;
        int target;
        if (scrollRect.Horizontal)
        {
            float d = startPos.X - position.X;
            if (MathF.Abs(d) > widthStep / 2) target = GetNearestPage();
            else target = d > 0f ? currentPage + 1 : currentPage - 1;
        }
        else if (scrollRect.Vertical)
        {
            float d = startPos.Y - position.Y;
            if (MathF.Abs(d) > heightStep / 2) target = GetNearestPage();
            else target = d < 0f ? currentPage + 1 : currentPage - 1;
        }
        else return;

        LerpToPage(target);
    }
}
