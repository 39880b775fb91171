using System.Numerics;
using Clank.Engine.Core;
using Clank.Engine.Input;
using Clank.Engine.Rendering;
using Clank.Engine.UI;

namespace Clank.Engine.Tests.UI;

/// <summary>Keyboard and gamepad focus: where it goes, what presses it, what it leaves to the game, and when the ring shows.</summary>
public class FocusNavigatorTests
{
    // A 2 x 2 grid of buttons, as a menu has them, plus a wide one under it.
    private readonly UiFixture _ui = new();
    private readonly FocusNavigator _focus;
    private readonly Button _topLeft, _topRight, _bottomLeft, _bottomRight, _wide;
    private readonly List<string> _clicks = new();

    public FocusNavigatorTests()
    {
        _focus = _ui.Scene.CreateObject("Focus").AddComponent<FocusNavigator>();
        _topLeft = Add("TopLeft", new Vector2(300f, 1200f));
        _topRight = Add("TopRight", new Vector2(780f, 1200f));
        _bottomLeft = Add("BottomLeft", new Vector2(300f, 900f));
        _bottomRight = Add("BottomRight", new Vector2(780f, 900f));
        _wide = Add("Wide", new Vector2(540f, 600f), new Vector2(800f, 150f));
        _topLeft.IsDefaultFocus = true;
    }

    private Button Add(string name, Vector2 centre, Vector2? size = null)
    {
        var button = _ui.AddButton(name, centre, size ?? new Vector2(300f, 150f));
        button.OnClick.AddListener(() => _clicks.Add(name));
        return button;
    }

    private void Tap(Key key)
    {
        _ui.Scene.Input.TapKey(key);
        _ui.Scene.RunFrame(UiFixture.FrameTime);
    }

    private void Tap(PadButton button)
    {
        _ui.Scene.Input.TapPadButton(button);
        _ui.Scene.RunFrame(UiFixture.FrameTime);
    }


    [Fact]
    public void The_first_key_only_shows_the_focus_on_the_default_button_and_the_ring_sits_on_it()
    {
        _ui.Scene.RunFrame(UiFixture.FrameTime);
        Assert.False(_focus.FocusVisible);

        Tap(Key.Down);
        Assert.True(_focus.FocusVisible);
        Assert.Same(_topLeft, _focus.Focused);
        Assert.Empty(_clicks);
        var ring = _topLeft.Object.Transform.Find("FocusRing");
        Assert.NotNull(ring);
        Assert.True(ring!.Object.ActiveInHierarchy);
        // The ring stands just outside the button, and never takes the pointer.
        Assert.True(ring.Object.GetComponent<RectTransform>()!.Rect.Width > _topLeft.RectTransform.Rect.Width);
        Assert.Same(_topLeft.TargetGraphic, UiRaycaster.Raycast(_ui.Scene, _topLeft.RectTransform.CanvasCenter));
    }

    [Theory]
    [InlineData(new[] { Key.Right }, "TopRight")]
    [InlineData(new[] { Key.Down }, "BottomLeft")]
    [InlineData(new[] { Key.Right, Key.Down }, "BottomRight")]
    [InlineData(new[] { Key.Down, Key.Down }, "Wide")]
    [InlineData(new[] { Key.Right, Key.Down, Key.Down }, "Wide")]
    [InlineData(new[] { Key.Down, Key.Down, Key.Up }, "BottomLeft")]
    // Nothing lies left of the left column: the focus stays.
    [InlineData(new[] { Key.Left }, "TopLeft")]
    // Tab walks in reading order and wraps round; Shift+Tab walks back.
    [InlineData(new[] { Key.Tab, Key.Tab, Key.Tab }, "BottomRight")]
    [InlineData(new[] { Key.Tab, Key.Tab, Key.Tab, Key.Tab, Key.Tab }, "TopLeft")]
    public void Arrows_move_to_the_nearest_button_that_way_and_tab_walks_in_reading_order(Key[] keys, string expected)
    {
        Tap(Key.Down); // shows the focus on the default
        foreach (var key in keys) Tap(key);
        Assert.Equal(expected, _focus.Focused!.Object.Name);
        // The ring follows the focus: only one button wears it.
        Assert.Single(_ui.Scene.FindAll<Button>(), b => b.Object.Transform.Find("FocusRing")?.Object.ActiveSelf == true);
    }

    [Fact]
    public void Shift_tab_walks_backwards_and_wraps_to_the_last()
    {
        Tap(Key.Down);
        _ui.Scene.Input.SetKey(Key.Shift, true);
        Tap(Key.Tab);
        Assert.Same(_wide, _focus.Focused);
        Tap(Key.Tab);
        Assert.Same(_bottomRight, _focus.Focused);
    }

    [Fact]
    public void The_gamepad_moves_and_presses_like_the_keyboard()
    {
        Tap(PadButton.Down);
        Tap(PadButton.Right);
        Assert.Same(_topRight, _focus.Focused);
        Tap(PadButton.A);
        Assert.Equal(new[] { "TopRight" }, _clicks);
    }

    [Fact]
    public void Enter_presses_the_focused_button_and_the_game_never_sees_that_enter()
    {
        var game = _ui.Scene.CreateObject("Game").AddComponent<KeyWatcher>();
        Tap(Key.Down);
        Tap(Key.Enter);
        Assert.Equal(new[] { "TopLeft" }, _clicks);
        Assert.Empty(game.Seen);
    }

    [Fact]
    public void A_direction_with_nothing_that_way_is_left_to_the_game()
    {
        var game = _ui.Scene.CreateObject("Game").AddComponent<KeyWatcher>();
        Tap(Key.Down);
        Tap(Key.Left);
        Tap(Key.Right);
        Tap(Key.Up);
        // Left of the left column and above the top row lies nothing: the game hears those; the move right it does not.
        Assert.Equal(new[] { Key.Left, Key.Up }, game.Seen);
        Assert.Same(_topRight, _focus.Focused);
    }

    [Fact]
    public void The_pointer_hides_the_ring_and_the_next_key_shows_it_again_where_it_was()
    {
        Tap(Key.Down);
        Tap(Key.Right);
        _ui.Frame(_ui.Pixel(new Vector2(100f, 100f)), held: false);
        Assert.False(_focus.FocusVisible);
        Assert.False(_topRight.Object.Transform.Find("FocusRing")?.Object.ActiveSelf ?? false);

        Tap(Key.Down);
        Assert.True(_focus.FocusVisible);
        Assert.Same(_topRight, _focus.Focused);
    }

    [Fact]
    public void Only_buttons_the_pointer_could_click_take_the_focus()
    {
        // A dialog's backdrop over the top row, with one button of its own.
        var dialog = _ui.Scene.CreateObject("Dialog", _ui.Canvas.Object);
        dialog.AddComponent<RectTransform>().Stretch();
        UiBuilder.AddImage(UiBuilder.CreateStretched(dialog, "Backdrop").Object, new Color(0f, 0f, 0f, 0.5f));
        var ok = UiBuilder.CreateButton(dialog, "Ok", Vector2.Zero, new Vector2(540f, 300f), new Vector2(300f, 150f), Color.White, 20f);
        _bottomRight.Interactable = false;
        _wide.Focusable = false;

        foreach (var key in new[] { Key.Down, Key.Up, Key.Tab, Key.Tab, Key.Right }) Tap(key);
        Assert.Same(ok, _focus.Focused);

        // The dialog closes: the focus goes back to the screen's default.
        dialog.SetActive(false);
        _ui.Scene.RunFrame(UiFixture.FrameTime);
        Assert.Same(_topLeft, _focus.Focused);
        // Below the top right lie a button that is off and one that takes no focus, and the one left lies more
        // left than down: nothing is that way.
        Tap(Key.Right);
        Tap(Key.Down);
        Assert.Same(_topRight, _focus.Focused);
        Tap(Key.Left);
        Tap(Key.Down);
        Assert.Same(_bottomLeft, _focus.Focused);
    }

    [Fact]
    public void Left_and_right_on_an_adjustable_button_step_its_value_instead_of_moving()
    {
        int value = 5;
        _topLeft.Adjust = d => value += d;
        Tap(Key.Down);
        Tap(Key.Right);
        Tap(Key.Right);
        Tap(PadButton.Left);
        Assert.Equal(6, value);
        Assert.Same(_topLeft, _focus.Focused);
        Tap(Key.Down);
        Assert.Same(_bottomLeft, _focus.Focused);
    }

    /// <summary>The game's side: the keys still pressed when the ticks run.</summary>
    private sealed class KeyWatcher : Clank.Engine.Core.Component, ITicking
    {
        public List<Key> Seen { get; } = new();

        public void OnTick()
        {
            foreach (var key in Enum.GetValues<Key>())
                if (Scene.Input.KeyPressed(key)) Seen.Add(key);
        }
    }

}
