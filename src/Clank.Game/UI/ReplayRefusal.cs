using Clank.Engine.Core;
using Clank.Engine.UI;

namespace Clank.Game.UI;

/// <summary>
/// Why a replay the player chose is not played, on a card over the screen; a tap on the card, or leaving the screen,
/// puts it away.
/// </summary>
public sealed class ReplayRefusal : Component
{
    public Button? Card { get; set; }
    public Label? Text { get; set; }

    /// <summary>What the card says while it is up; null while it is away.</summary>
    public string? Shown => Card != null && Card.Object.ActiveSelf ? Text?.Text : null;

    protected override void OnStart() => Card?.OnClick.AddListener(Hide);

    protected override void OnDisable() => Hide();

    public void Show(string refusal)
    {
        if (Card == null) return;
        if (Text != null) Text.Text = refusal;
        // Over everything the screen put on it since it was built.
        Card.Transform.SetAsLastSibling();
        Card.Object.SetActive(true);
    }

    public void Hide() => Card?.Object.SetActive(false);
}
