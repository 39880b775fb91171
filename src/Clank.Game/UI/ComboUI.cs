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

    public const string GetTrigger = "Get";
    public const string ComboSuffix = "x Combo!!!";

    private readonly NumberTexts comboTexts = new(suffix: ComboSuffix);

    /// <summary>The banner; its object shows while a combo runs.</summary>
    public Label Combo { get; set; } = null!;

    /// <summary>Face colours in the order they are used; must not be empty.</summary>
    public Color[] ComboColors { get; set; } = [];

    /// <summary>The outline for each face colour, at least as long as <see cref="ComboColors"/>.</summary>
    public Color[] ComboOutline { get; set; } = [];

    public AnimationController ComboAnim { get; set; } = null!;

    /// <summary>The index of the next colour.</summary>
    public int ColorRoute { get; private set; }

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
        AlignmentSets.AlignmentSetup(Combo, Alignment.Center);
        ColorRoute = 0;
    }

    public void ComboCall(int amount)
    {
        Combo.Object.SetActive(true);
        ComboAnim.SetTrigger(GetTrigger);
        Combo.Color = ComboColors[ColorRoute];
        Combo.OutlineColor = ComboOutline[ColorRoute];
        Combo.Text = comboTexts.For(amount);
        ColorRoute++;
        if (ColorRoute >= ComboColors.Length) ColorRoute = 0;
    }

    /// <summary>Ends the combo display: the banner and the hammer's fire go, and the colours start over.</summary>
    public void ComboLeave()
    {
        ColorRoute = 0;
        Combo.Object.SetActive(false);
        _game.Controls?.Fire?.SetActive(false);
    }

    /// <summary>For the template's animations: start the colours over.</summary>
    public void RouteReset() => ColorRoute = 0;
}
