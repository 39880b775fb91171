using Clank.Engine.Core;
using Clank.Engine.Storage;
using Clank.Engine.UI;
using Clank.Game.PlayLog;

namespace Clank.Game.UI;

/// <summary>
/// A small strip that tells the player when their progress cannot be kept: while the store cannot save (changes wait
/// in memory), and, on the main menu, when the saved file could not be read or had to be moved aside at the start.
/// Hidden otherwise. Looks at the store when its screen shows and twice a second while it does.
/// </summary>
public sealed class SaveNotice : Component, ITicking
{
    public const string NotSavingText = "Progress can't be saved right now";
    public const string UnreadableText = "Saved progress can't be read: starting fresh";
    public const string UnreadableNotSavingText = "Can't read or save progress: starting fresh";

    /// <summary>Texts longer than this take two lines, and the strip grows downwards to hold them.</summary>
    public const int OneLineLength = 48;

    public const float LineHeight = 54f;
    public const float TwoLineHeight = 100f;

    private const float CheckSeconds = 0.5f;

    /// <summary>The strip shown while there is something to say.</summary>
    public SceneObject Strip { get; set; } = null!;
    public Label Label { get; set; } = null!;
    public RectTransform? StripRect { get; set; }
    public RectTransform? LabelRect { get; set; }

    /// <summary>Also say how the saved file was found at the start (the main menu does; the result screens do not).</summary>
    public bool TellsOpening { get; set; }

    private float _sinceCheck;
    private string? _logged;

    protected override void OnEnable()
    {
        _sinceCheck = 0f;
        _logged = null;
        Refresh();
    }

    public void OnTick()
    {
        _sinceCheck += Clock.RealDeltaTime;
        if (_sinceCheck < CheckSeconds) return;
        _sinceCheck = 0f;
        Refresh();
    }

    public void Refresh()
    {
        string? text = TextFor(Scene.Services.Settings, TellsOpening);
        Strip.SetActive(text != null);
        if (text != null && Label.Text != text)
        {
            Label.Text = text;
            Fit(text.Length > OneLineLength);
        }
        if (text == _logged) return;
        Scene.PlayEvents()?.Notice(text ?? "");
        _logged = text;
    }

    // Two lines hang down from the same top edge as one.
    private void Fit(bool twoLines)
    {
        float height = twoLines ? TwoLineHeight : LineHeight;
        if (StripRect != null)
        {
            StripRect.SizeDelta = new System.Numerics.Vector2(StripRect.SizeDelta.X, height);
            StripRect.AnchoredPosition = new System.Numerics.Vector2(0f, -(height - LineHeight) / 2f);
        }
        if (LabelRect != null) LabelRect.SizeDelta = new System.Numerics.Vector2(LabelRect.SizeDelta.X, height - 4f);
    }

    /// <summary>What the strip says for <paramref name="store"/> as it is now; null for nothing.</summary>
    public static string? TextFor(ISettingsStore store, bool tellsOpening)
    {
        bool saving = store.IsSaving;
        if (tellsOpening)
        {
            var opening = store.Opening;
            if (opening.Kind == StoreOpeningKind.Unreadable) return saving ? UnreadableText : UnreadableNotSavingText;
            if (opening.Kind == StoreOpeningKind.MovedAside && opening.MovedTo != null)
                return MovedAsideText(opening.MovedTo) + (saving ? "" : "; progress can't be saved right now");
        }
        return saving ? null : NotSavingText;
    }

    /// <summary>The saved file was unusable and is kept under another name: the player is told which.</summary>
    public static string MovedAsideText(string movedTo) =>
        $"Unusable save moved to {Path.GetFileName(movedTo)}: starting fresh";
}
