using Clank.Engine.Core;
using Clank.Engine.UI;
using Clank.Game.Controller;
using Clank.Game.Monetisation;
using Clank.Game.Replays;
using Clank.Game.Sound;

namespace Clank.Game.UI;

/// <summary>
/// The replays screen, over the main menu: the kept runs, newest first, a page of rows at a time; a row's click plays
/// that run again. Each opening lists the runs as they are kept now.
/// </summary>
public sealed class ReplaysUI : Component, ITicking, IUsesParts
{
    private GameManager _game = null!;
    private AudioManager _audio = null!;
    private SDKController _publisher = null!;

    public const int RowsPerPage = 6;

    public Button? Menu { get; set; }
    public Button? Previous { get; set; }
    public Button? Next { get; set; }
    public Label? PageText { get; set; }

    /// <summary>Shown instead of the rows when no run is kept yet.</summary>
    public SceneObject? Empty { get; set; }

    /// <summary>Says why a chosen replay is not played.</summary>
    public ReplayRefusal? Refusal { get; set; }

    public Button[] Rows { get; set; } = Array.Empty<Button>();
    public Label[] Titles { get; set; } = Array.Empty<Label>();
    public Label[] Details { get; set; } = Array.Empty<Label>();

    private IReadOnlyList<ReplayListing> _listed = Array.Empty<ReplayListing>();
    private int _page;

    private IReplayLibrary? Library => Scene.Services.Get<IReplayLibrary>();

    /// <summary>The runs listed at the last opening.</summary>
    public IReadOnlyList<ReplayListing> Listed => _listed;

    public int Page => _page;

    /// <summary>
    /// Rounds up: 13 runs give (13 + 5) / 6 = 3 pages. No runs still count as one page, so the
    /// clamp in Turn has a valid range.
    /// </summary>
    public int PageCount => Math.Max(1, (_listed.Count + RowsPerPage - 1) / RowsPerPage);

    void IUsesParts.TakeParts(SceneParts parts)
    {
        _audio = parts.Get<AudioManager>();
        _publisher = parts.Get<SDKController>();
        _game = parts.Get<GameManager>();
    }

    protected override void OnStart()
    {
        Menu?.OnClick.AddListener(ReturnToMenu);
        Previous?.OnClick.AddListener(() => Turn(-1));
        Next?.OnClick.AddListener(() => Turn(1));
        for (int i = 0; i < Rows.Length; i++)
        {
            int row = i;
            Rows[i].OnClick.AddListener(() => Watch(row));
        }
    }

    protected override void OnEnable()
    {
        _listed = Library?.List() ?? Array.Empty<ReplayListing>();
        _page = 0;
        Show();
    }

    // A replay that got past the checks here may still be refused by the viewer, once it has ended.
    public void OnTick()
    {
        if (Library?.TakeFailure() is { } failure) Refusal?.Show(failure);
    }

    public void Turn(int by)
    {
        int page = Math.Clamp(_page + by, 0, PageCount - 1);
        if (page == _page) return;
        _audio.PlayClick();
        _page = page;
        Refusal?.Hide();
        Show();
    }

    public void Watch(int row)
    {
        int index = _page * RowsPerPage + row;
        if (index >= _listed.Count || Library is not { } library) return;
        _audio.PlayClick();
        Refusal?.Hide();
        if (library.Watch(_listed[index]) is { } why) Refusal?.Show(why);
    }

    public void ReturnToMenu()
    {
        _publisher.ShowCPVideo();
        _game.AdsManager?.ShowBanner();
        _audio.PlayClick();
        Object.SetActive(false);
    }

    private void Show()
    {
        for (int i = 0; i < Rows.Length; i++)
        {
            int index = _page * RowsPerPage + i;
            bool shown = index < _listed.Count;
            Rows[i].Object.SetActive(shown);
            if (!shown) continue;
            var run = _listed[index];
            Titles[i].Text = run.Title + " - " + run.OutcomeText;
            // A damaged file's claims are not shown: only when it was written.
            Details[i].Text = run.IsDamaged ? run.When : "Score " + StatisticsUI.Count(run.Score) + "   " + run.When;
        }
        Empty?.SetActive(_listed.Count == 0);
        if (PageText != null) PageText.Text = $"{_page + 1} / {PageCount}";
        if (Previous != null) Previous.Interactable = _page > 0;
        if (Next != null) Next.Interactable = _page < PageCount - 1;
    }
}
