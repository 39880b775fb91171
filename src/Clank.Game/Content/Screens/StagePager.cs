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

    public ScrollSnapping Snapping { get; set; } = null!;
    public Button Previous { get; set; } = null!;
    public Button Next { get; set; } = null!;
    public Image[] Dots { get; set; } = [];
    public Label? RangeLabel { get; set; }
    public int StagesPerPage { get; } = UIManager.StagesPerPage;

    public Color DotOn { get; } = ScreenStyle.Gold;
    public Color DotOff { get; } = ScreenStyle.TextLight.WithAlpha(0.25f);

    private string[] _ranges = [];
    private int _shownPage = -1;
    private double _wheelQuietUntil;

    void IUsesParts.TakeParts(SceneParts parts)
    {
        _audio = parts.Get<AudioManager>();
    }

    protected override void OnStart()
    {
        Previous.OnClick.AddListener(PreviousPage);
        Next.OnClick.AddListener(NextPage);
        _ranges = new string[Dots.Length];
        for (int i = 0; i < Dots.Length; i++)
            _ranges[i] = Number(i * StagesPerPage + 1) + " - " + Number((i + 1) * StagesPerPage);
    }

    public void PreviousPage()
    {
        _audio.PlayClick();
        Snapping.PrevChoice();
    }

    public void NextPage()
    {
        _audio.PlayClick();
        Snapping.NextChoice();
    }

    public void OnTick()
    {
        var input = Scene.Input;
        if (input.KeyPressed(Key.Right)) Snapping.NextChoice();
        else if (input.KeyPressed(Key.Left)) Snapping.PrevChoice();
        TurnByWheel(input.WheelDelta);
        Show(Snapping.CurrentPage);
    }

    // A wheel notch or a touchpad flick turns one page; the movement that follows within a moment belongs to it.
    private void TurnByWheel(float wheel)
    {
        if (wheel == 0f) return;
        double now = Clock.RealTime;
        bool quiet = now >= _wheelQuietUntil;
        _wheelQuietUntil = now + WheelRest;
        if (!quiet) return;
        if (wheel < 0f) Snapping.NextChoice();
        else Snapping.PrevChoice();
    }

    private void Show(int page)
    {
        if (page == _shownPage) return;
        _shownPage = page;
        int last = Snapping.PageCount - 1;
        Previous.Interactable = page > 0;
        Next.Interactable = page < last;
        for (int i = 0; i < Dots.Length; i++)
        {
            Dots[i].Color = i == page ? DotOn : DotOff;
            Dots[i].Transform.LocalScale = i == page ? new System.Numerics.Vector3(1.3f) : System.Numerics.Vector3.One;
        }
        if (RangeLabel != null && (uint)page < (uint)_ranges.Length) RangeLabel.Text = _ranges[page];
    }

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
