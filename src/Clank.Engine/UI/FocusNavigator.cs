using System.Numerics;
using Clank.Engine.Core;
using Clank.Engine.Input;
using Clank.Engine.Rendering;

namespace Clank.Engine.UI;

/// <summary>
/// Keyboard and gamepad focus for the UI, one per scene, working in the input phase beside the
/// <see cref="EventSystem"/>. Arrows, the d-pad (and the stick, which the desktop reports as the d-pad) move the
/// focus to the nearest button that way, Tab and Shift+Tab walk it in reading order, Enter and the pad's A press the
/// focused button. Keys the focus used are consumed, so gameplay never acts on them too.
/// </summary>
/// <remarks>
/// Only buttons the pointer could click take the focus: active, interactable, <see cref="Button.Focusable"/>, and
/// the top-most target at their centre (a dialog's backdrop hides the screen under it; a page scrolled out of its
/// mask is out of reach). The last device used decides whether the focus shows: a key or pad press shows the ring
/// (the first press only shows it, but Enter or A on a screen with a <see cref="Button.AnswersFirstEnter"/> button
/// works that button at once), a pointer move or press hides it. When the focused button goes out of reach
/// (its screen closed, its page turned) the focus moves to the default button of what is on screen now, else to
/// the button nearest to where it was. A direction with nothing that way is left to the game (the stage select
/// turns its page on left and right at its edges).
/// </remarks>
public sealed class FocusNavigator : Component, IFrameInputHandler
{
    private readonly List<Button> _reachable = new();
    private readonly List<Vector2> _centres = new();
    private FocusRing? _ring;
    private bool _registered;
    private Vector2 _lastCentre = new(Canvas.ReferenceWidth * 0.5f, Canvas.ReferenceHeight * 0.5f);

    /// <summary>The button that has the focus (kept while the ring is hidden, so the keyboard picks up where it was).</summary>
    public Button? Focused { get; private set; }

    /// <summary>The ring is showing: the last input came from the keyboard or a gamepad.</summary>
    public bool FocusVisible { get; private set; }

    public Color RingColor { get; set; } = Color.White;

    /// <summary>The thin edge around the ring, so it shows on light and dark alike.</summary>
    public Color RingEdgeColor { get; set; } = new(0f, 0f, 0f, 0.6f);

    /// <summary>Thickness of the ring in canvas units.</summary>
    public float RingWidth { get; set; } = 10f;

    /// <summary>Space between the button's edge and the ring, in canvas units.</summary>
    public float RingGap { get; set; } = 8f;

    protected override void OnWake()
    {
        Scene.AddInputHandler(this);
        _registered = true;
    }

    protected override void OnDestroyed()
    {
        if (_registered) Scene.RemoveInputHandler(this);
        _registered = false;
    }

    public void HandleFrameInput(InputState input)
    {
        if (!IsActiveAndEnabled) return;
        if (input.PointerPressed || input.PointerDelta != Vector2.Zero) FocusVisible = false;

        var direction = Direction(input, out Key dirKey, out PadButton dirPad);
        bool tab = input.KeyPressed(Key.Tab);
        bool submitKey = input.KeyPressed(Key.Enter), submitPad = input.PadButtonPressed(PadButton.A);
        bool asked = direction != Vector2.Zero || tab || submitKey || submitPad;

        if (asked || FocusVisible) CollectReachable();
        if (Focused != null && !IsReachable(Focused)) Focused = null;

        if (asked && _reachable.Count > 0)
        {
            if (!FocusVisible || Focused == null)
            {
                // The first key after the mouse only shows where the focus is, but for a dialog's default answer.
                FocusVisible = true;
                int answer = submitKey || submitPad ? FirstEnterAnswer() : -1;
                if (answer >= 0) Focused = _reachable[answer];
                else Focused ??= _reachable[Refocus()];
                ConsumeAll(input, dirKey, dirPad, tab, submitKey, submitPad);
                if (answer >= 0) Focused.Click();
            }
            else if (submitKey || submitPad)
            {
                ConsumeAll(input, dirKey, dirPad, tab, submitKey, submitPad);
                Focused.Click();
            }
            else if (tab)
            {
                input.ConsumeKey(Key.Tab);
                Focused = _reachable[FocusSearch.Tab(_centres, _reachable.IndexOf(Focused), input.KeyHeld(Key.Shift))];
            }
            else if (Focused.Adjust is { } adjust && direction.Y == 0f)
            {
                Consume(input, dirKey, dirPad);
                adjust(direction.X > 0f ? 1 : -1);
            }
            else
            {
                int next = FocusSearch.InDirection(Focused.RectTransform.CanvasCenter, direction, _centres, _reachable.IndexOf(Focused));
                if (next >= 0)
                {
                    Consume(input, dirKey, dirPad);
                    Focused = _reachable[next];
                }
            }
        }
        else if (FocusVisible && Focused == null && _reachable.Count > 0)
        {
            Focused = _reachable[Refocus()];
        }

        if (Focused != null) _lastCentre = Focused.RectTransform.CanvasCenter;
        ShowRing();
    }

    /// <summary>Gives the focus to <paramref name="button"/> (a screen that knows where the player should start).</summary>
    public void Focus(Button button) => Focused = button;

    private void ShowRing()
    {
        if (_ring == null || _ring.Object.IsDestroyed) _ring = new FocusRing(Object);
        if (FocusVisible && Focused != null) _ring.Show(Focused, RingColor, RingEdgeColor, RingWidth, RingGap);
        else _ring.Hide();
    }

    private int FirstEnterAnswer()
    {
        for (int i = 0; i < _reachable.Count; i++)
            if (_reachable[i].AnswersFirstEnter) return i;
        return -1;
    }

    /// <summary>The index among the reachable buttons that takes the focus when it has none: a default, else the nearest to where it was.</summary>
    private int Refocus()
    {
        for (int i = 0; i < _reachable.Count; i++)
            if (_reachable[i].IsDefaultFocus) return i;
        int best = 0;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < _centres.Count; i++)
        {
            float d = Vector2.DistanceSquared(_centres[i], _lastCentre);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }
        return best;
    }

    private void CollectReachable()
    {
        _reachable.Clear();
        _centres.Clear();
        var canvases = UiRegistry.For(Scene).Canvases;
        for (int c = 0; c < canvases.Count; c++)
        {
            if (!canvases[c].IsActiveAndEnabled) continue;
            CollectIn(canvases[c].Object);
        }
    }

    private void CollectIn(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy) return;
        var button = obj.GetComponent<Button>();
        if (button != null && IsReachable(button))
        {
            _reachable.Add(button);
            _centres.Add(button.RectTransform.CanvasCenter);
        }
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++) CollectIn(children[i].Object);
    }

    private bool IsReachable(Button button)
    {
        if (button.IsDestroyed || !button.IsActiveAndEnabled || !button.Interactable || !button.Focusable) return false;
        var rect = button.RectTransform;
        if (rect.Rect.Width <= 1f || rect.Rect.Height <= 1f) return false;
        var hit = UiRaycaster.Raycast(Scene, rect.CanvasCenter);
        return hit != null && EventSystem.FindHandler<IPointerClickHandler>(hit.Object) == button.Object;
    }

    private static Vector2 Direction(InputState input, out Key key, out PadButton pad)
    {
        if (Pressed(input, Key.Up, PadButton.Up, out key, out pad)) return new Vector2(0f, 1f);
        if (Pressed(input, Key.Down, PadButton.Down, out key, out pad)) return new Vector2(0f, -1f);
        if (Pressed(input, Key.Left, PadButton.Left, out key, out pad)) return new Vector2(-1f, 0f);
        if (Pressed(input, Key.Right, PadButton.Right, out key, out pad)) return new Vector2(1f, 0f);
        return Vector2.Zero;
    }

    private static bool Pressed(InputState input, Key k, PadButton p, out Key key, out PadButton pad)
    {
        key = k;
        pad = p;
        return input.KeyPressed(k) || input.PadButtonPressed(p);
    }

    private static void Consume(InputState input, Key key, PadButton pad)
    {
        input.ConsumeKey(key);
        input.ConsumePadButton(pad);
    }

    private static void ConsumeAll(InputState input, Key dirKey, PadButton dirPad, bool tab, bool submitKey, bool submitPad)
    {
        Consume(input, dirKey, dirPad);
        if (tab) input.ConsumeKey(Key.Tab);
        if (submitKey) input.ConsumeKey(Key.Enter);
        if (submitPad) input.ConsumePadButton(PadButton.A);
    }
}
