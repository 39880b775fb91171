using Clank.Engine.Animation;
using Clank.Engine.Core;
using Clank.Engine.Rendering;
using Clank.Engine.UI;
using Clank.Game.Controller;
using Clank.Game.Play;

namespace Clank.Game.UI;

/// <summary>
/// The combo banner: "2x Combo!!!" and up, one colour further down the list with every hit, back to the first
/// colour whenever the combo ends.
/// </summary>
public sealed class ComboUI : Component, IUsesParts
{
    private GameManager _game = null!;

    public const string GET_TRIGGER = "Get";
    public const string COMBO_SUFFIX = "x Combo!!!";

    private readonly NumberTexts comboTexts = new(suffix: COMBO_SUFFIX);

    /// <summary>The banner; its object shows while a combo runs.</summary>
    public Label combo = null!;

    /// <summary>Face colours in the order they are used; must not be empty.</summary>
    public Color[] comboColors = [];

    /// <summary>The outline for each face colour, at least as long as <see cref="comboColors"/>.</summary>
    public Color[] comboOutline = [];

    public AnimationController comboAnim = null!;

    /// <summary>The index of the next colour.</summary>
    public int colorRoute;

    private PlayRun? run;

    void IUsesParts.TakeParts(SceneParts parts)
    {
        _game = parts.Get<GameManager>();
    }

    /// <summary>Shows the combo of <paramref name="playRun"/>: the banner from a combo of two, gone when it ends.</summary>
    public void Watch(PlayRun playRun)
    {
        Unwatch();
        run = playRun;
        run.ComboRose += OnComboRose;
        run.ComboEnded += ComboLeave;
    }

    private void OnComboRose(int amount)
    {
        if (amount >= 2) ComboCall(amount);
    }

    private void Unwatch()
    {
        if (run == null) return;
        run.ComboRose -= OnComboRose;
        run.ComboEnded -= ComboLeave;
        run = null;
    }

    protected override void OnDestroyed() => Unwatch();

    protected override void OnStart()
    {
        AlignmentSets.AlignmentSetup(combo, ALIGNMENT.CENTER);
        colorRoute = 0;
    }

    public void ComboCall(int amount)
    {
        combo.Object.SetActive(true);
        comboAnim.SetTrigger(GET_TRIGGER);
        combo.Color = comboColors[colorRoute];
        combo.OutlineColor = comboOutline[colorRoute];
        combo.Text = comboTexts.For(amount);
        colorRoute++;
        if (colorRoute >= comboColors.Length) colorRoute = 0;
    }

    /// <summary>Ends the combo display: the banner and the hammer's fire go, and the colours start over.</summary>
    public void ComboLeave()
    {
        colorRoute = 0;
        combo.Object.SetActive(false);
        _game.controls?.fire?.SetActive(false);
    }

    /// <summary>For the template's animations: start the colours over.</summary>
    public void RouteReset() => colorRoute = 0;
}
