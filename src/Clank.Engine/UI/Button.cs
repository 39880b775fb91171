using Clank.Engine.Core;
using Clank.Engine.Rendering;

namespace Clank.Engine.UI;

/// <summary>
/// A pressable element. A click (press and release over the same button, no drag between) calls the
/// <see cref="OnClick"/> listeners while <see cref="Interactable"/> is set. The target image is tinted for the
/// normal, hover, pressed and disabled looks, and the button shrinks a little while held. Both effects run on
/// real time, so they also work in a paused game. A non-interactable button still takes the pointer (a press
/// on it never reaches the 3D scene), it just does nothing.
/// </summary>
public sealed class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IPointerEnterHandler, IPointerExitHandler, ITicking
{
    private RectTransform? _rect;

    public ClickEvent OnClick { get; } = new();

    /// <summary>The button's layout.</summary>
    public RectTransform RectTransform => _rect ??= Object.GetComponent<RectTransform>() ?? Object.AddComponent<RectTransform>();

    public bool Interactable { get; set; } = true;

    /// <summary>
    /// Whether keyboard and gamepad focus can land here. Off for buttons that have a key of their own (a HUD's
    /// pause button: Escape and Start pause), so Enter in play swings the hammer instead of pressing them.
    /// </summary>
    public bool Focusable { get; set; } = true;

    /// <summary>Where the focus goes first when a screen with this button comes up under the keyboard.</summary>
    public bool IsDefaultFocus { get; set; }

    /// <summary>
    /// A dialog's default answer: Enter (or the pad's A) works it at once even while the focus ring is hidden, where
    /// the first key after the mouse otherwise only shows the ring. Set it only where a stray press does no harm.
    /// </summary>
    public bool AnswersFirstEnter { get; set; }

    /// <summary>
    /// When set, left and right on the focused button call this with -1 or +1 instead of moving the focus
    /// (a volume that steps up and down).
    /// </summary>
    public Action<int>? Adjust { get; set; }

    /// <summary>The image tinted by state; the image on the button's own object when not set.</summary>
    public Graphic? TargetGraphic { get; set; }

    public Color NormalColor { get; set; } = Color.White;
    public Color HighlightedColor { get; set; } = new(0.95f, 0.95f, 0.95f);
    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);
    public Color DisabledColor { get; set; } = new(0.62f, 0.62f, 0.62f, 0.75f);

    /// <summary>Seconds a tint takes to change.</summary>
    public float FadeDuration { get; set; } = 0.08f;

    /// <summary>Scale while held.</summary>
    public float PressedScale { get; set; } = 0.94f;

    /// <summary>Seconds the press animation takes to reach its scale.</summary>
    public float PressDuration { get; set; } = 0.06f;

    public bool IsPressed { get; private set; }
    public bool IsHovered { get; private set; }

    /// <summary>The tint the button is heading for in its current state.</summary>
    public Color StateColor =>
        !Interactable ? DisabledColor : IsPressed ? PressedColor : IsHovered ? HighlightedColor : NormalColor;

    /// <summary>
    /// Clicks the button as a player would, for hosts and tests: calls the listeners when the button is active
    /// and interactable, and reports whether it did.
    /// </summary>
    public bool Click()
    {
        if (!IsActiveAndEnabled || !Interactable) return false;
        OnClick.Invoke();
        return true;
    }

    protected override void OnWake()
    {
        TargetGraphic ??= Object.GetComponent<Graphic>();
        _rect = Object.GetComponent<RectTransform>();
    }

    protected override void OnEnable() => SnapToState();

    protected override void OnDisable()
    {
        IsPressed = false;
        IsHovered = false;
        SnapToState();
    }

    public void OnTick()
    {
        float dt = Clock.RealDeltaTime;
        if (TargetGraphic != null)
        {
            float step = FadeDuration <= 0f ? 1f : dt / FadeDuration;
            var target = StateColor;
            var current = TargetGraphic.Tint;
            if (current != target) TargetGraphic.Tint = MoveTowards(current, target, step);
        }
        if (_rect != null)
        {
            float goal = IsPressed && Interactable ? PressedScale : 1f;
            float step = PressDuration <= 0f ? 1f : dt * (1f - PressedScale) / PressDuration;
            float s = MathUtil.MoveTowards(_rect.EffectScale, goal, step);
            if (s != _rect.EffectScale) _rect.EffectScale = s;
        }
    }

    private static Color MoveTowards(Color a, Color b, float step) => new(
        MathUtil.MoveTowards(a.R, b.R, step), MathUtil.MoveTowards(a.G, b.G, step),
        MathUtil.MoveTowards(a.B, b.B, step), MathUtil.MoveTowards(a.A, b.A, step));

    private void SnapToState()
    {
        if (TargetGraphic != null) TargetGraphic.Tint = StateColor;
        if (_rect != null) _rect.EffectScale = 1f;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (Interactable) IsPressed = true;
    }

    public void OnPointerUp(PointerEventData eventData) => IsPressed = false;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (Interactable) OnClick.Invoke();
    }

    public void OnPointerEnter(PointerEventData eventData) => IsHovered = true;
    public void OnPointerExit(PointerEventData eventData) => IsHovered = false;
}
