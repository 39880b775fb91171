using Clank.Engine.Core;
using Clank.Engine.UI;

namespace Clank.Game.UI;

/// <summary>
/// Why a replay the player chose is not played, on a card over the screen; a tap on the card, or leaving the screen,
/// puts it away.
/// </summary>
public sealed class ReplayRefusal : Component
{
    public Button? card;
    public Label? text;

    /// <summary>What the card says while it is up; null while it is away.</summary>
    public string? Shown => card != null && card.Object.ActiveSelf ? text?.Text : null;

    protected override void OnStart() => card?.OnClick.AddListener(Hide);

    protected override void OnDisable() => Hide();

    public void Show(string refusal)
    {
        if (card == null) return;
        if (text != null) text.Text = refusal;
        // Over everything the screen put on it since it was built.
        card.Transform.SetAsLastSibling();
        card.Object.SetActive(true);
    }

    public void Hide() => card?.Object.SetActive(false);
}
