using System.Globalization;
using Clank.Engine.Core;
using Clank.Engine.Input;
using Clank.Engine.Rendering;
using Clank.Engine.UI;
using Clank.Game.Sound;
using Clank.Game.UI;

namespace Clank.Game.Content.Screens;

/// <summary>
/// The stage select's page controls for a desktop player: two arrows bound to the scroller's
/// <see cref="ScrollSnapping.PrevChoice"/> and <see cref="ScrollSnapping.NextChoice"/>, the mouse wheel and the
/// left and right arrow keys doing the same, and a row of dots with the range of stages on the page.
/// </summary>
public sealed class StagePager : Component, ITicking, IUsesParts
{
    private AudioManager _audio = null!;

    /// <summary>Real seconds after a wheel turn during which further wheel movement is part of the same turn.</summary>
    public const float WheelRest = 0.3f;

    public ScrollSnapping snapping = null!;
    public Button previous = null!;
    public Button next = null!;
    public Image[] dots = [];
    public Label? rangeLabel;
    public int stagesPerPage = UIManager.STAGES_PER_PAGE;

    public Color dotOn = ScreenStyle.Gold;
    public Color dotOff = ScreenStyle.TextLight.WithAlpha(0.25f);

    private string[] _ranges = [];
    private int _shownPage = -1;
    private double _wheelQuietUntil;

    void IUsesParts.TakeParts(SceneParts parts)
    {
        _audio = parts.Get<AudioManager>();
    }

    protected override void OnStart()
    {
        previous.OnClick.AddListener(PreviousPage);
        next.OnClick.AddListener(NextPage);
        _ranges = new string[dots.Length];
        for (int i = 0; i < dots.Length; i++)
            _ranges[i] = Number(i * stagesPerPage + 1) + " - " + Number((i + 1) * stagesPerPage);
    }

    public void PreviousPage()
    {
        _audio.PlayClick();
        snapping.PrevChoice();
    }

    public void NextPage()
    {
        _audio.PlayClick();
        snapping.NextChoice();
    }

    public void OnTick()
    {
        var input = Scene.Input;
        if (input.KeyPressed(Key.Right)) snapping.NextChoice();
        else if (input.KeyPressed(Key.Left)) snapping.PrevChoice();
        TurnByWheel(input.WheelDelta);
        Show(snapping.currentPage);
    }

    // A wheel notch or a touchpad flick turns one page; the movement that follows within a moment belongs to it.
    private void TurnByWheel(float wheel)
    {
        if (wheel == 0f) return;
        double now = Clock.RealTime;
        bool quiet = now >= _wheelQuietUntil;
        _wheelQuietUntil = now + WheelRest;
        if (!quiet) return;
        if (wheel < 0f) snapping.NextChoice();
        else snapping.PrevChoice();
    }

    private void Show(int page)
    {
        if (page == _shownPage) return;
        _shownPage = page;
        int last = snapping.pageCount - 1;
        previous.Interactable = page > 0;
        next.Interactable = page < last;
        for (int i = 0; i < dots.Length; i++)
        {
            dots[i].Color = i == page ? dotOn : dotOff;
            dots[i].Transform.LocalScale = i == page ? new System.Numerics.Vector3(1.3f) : System.Numerics.Vector3.One;
        }
        if (rangeLabel != null && (uint)page < (uint)_ranges.Length) rangeLabel.Text = _ranges[page];
    }

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
