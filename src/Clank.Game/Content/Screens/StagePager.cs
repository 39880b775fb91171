using System.Globalization;
using System.Numerics;
using Clank.Engine.Core;
using Clank.Engine.UI;
using Clank.Game.Services;

namespace Clank.Game.Content.Screens;

/// <summary>Turns the stage-select pages with two arrows: the content slides by one page width, between the first and last page.</summary>
public sealed class StagePager : Component
{
    public RectTransform content = null!;
    public Button previous = null!;
    public Button next = null!;
    public Label? pageLabel;
    public float pageWidth;

    private int _page;

    public int Page => _page;

    protected override void OnStart()
    {
        previous.OnClick.AddListener(Previous);
        next.OnClick.AddListener(Next);
        Show(_page);
    }

    public void Previous()
    {
        AudioManager.Instance.PlayClick();
        Show(_page - 1);
    }

    public void Next()
    {
        AudioManager.Instance.PlayClick();
        Show(_page + 1);
    }

    private void Show(int page)
    {
        int last = content.Transform.ChildCount - 1;
        _page = Math.Clamp(page, 0, Math.Max(last, 0));
        content.AnchoredPosition = new Vector2(-_page * pageWidth, 0f);
        previous.Interactable = _page > 0;
        next.Interactable = _page < last;
        if (pageLabel != null) pageLabel.Text = PageText(_page, last + 1);
    }

    private static string PageText(int page, int count) => 
        (page + 1).ToString(CultureInfo.InvariantCulture) + " / " + count.ToString(CultureInfo.InvariantCulture);
}
