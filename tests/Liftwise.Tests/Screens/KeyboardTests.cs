/*
 * Drives a sketched three-floor level by key presses and checks where each key lands: on the
 * elevator, on the floor cursor or on the focused button. xUnit builds a new instance for each
 * test case, so every case has its own GameSession, which Dispose ends. Tests of floor keys during
 * play call StartLevel first, because those keys do nothing while the menu is up. They then press
 * keys, call Settle before reading where the cabin went, and compare Elevator and Cursor with the
 * values read beforehand.
 */
using Liftwise.Engine;
using Liftwise.Tests.Support;
using Morvale.Core;
using Morvale.FrameworkUI;
using Morvale.FrameworkUI.HyperCasual;

namespace Liftwise.Tests.Screens;

public sealed class KeyboardTests : IDisposable
{
    // Three floors, so digit 4 and up name floors the level does not have.
    private static readonly string[] s_levels = { "2 C [B] | 1 B [A] | 0 A [C] | cabin [. .]" };

    private readonly GameSession _session = GameSession.Start(s_levels);

    public void Dispose() => _session.Dispose();

    /// <summary>
    /// Looked up on each use, so after a scene reload it gives the elevator of the level then in
    /// place.
    /// </summary>
    private Elevator Elevator => _session.CurrentLevel.Elevator!;

    /// <summary>
    /// Single fails the test when the scene holds no marker of this name or several. A null
    /// FloorIndex on it means that no floor is pointed at yet.
    /// </summary>
    private FloorMarker Cursor => _session.Host.FindObjectsOfType<FloorMarker>().Single(m => m.GameObject.Name == FloorMarkersCanvasLayout.CursorName);

    private void StartLevel()
    {
        _session.Run(1f);
        _session.Press("PlayGameButton");
        _session.Settle();
    }

    [Theory]
    [InlineData(Key.Digit1, 0)]
    [InlineData(Key.Digit2, 1)]
    [InlineData(Key.Digit3, 2)]
    public void A_digit_sends_the_cabin_to_its_floor_counted_from_the_bottom(Key key, int floor)
    {
        StartLevel();
        int stops = Elevator.Stops;
        _session.PressKey(key);
        _session.Settle();
        Assert.Equal(floor, Elevator.CurrentFloorIndex);
        // Exactly one more stop: a key press handled twice would show here, although the floor
        // would still be right.
        Assert.Equal(stops + 1, Elevator.Stops);
        Assert.Equal(floor, Cursor.FloorIndex);
    }

    [Theory]
    [InlineData(Key.Digit4)]
    [InlineData(Key.Digit9)]
    [InlineData(Key.Digit0)]
    public void A_digit_for_a_floor_the_level_does_not_have_does_nothing(Key key)
    {
        StartLevel();
        // The picture is compared as well as the stops, so a change that moves no cabin is noticed
        // too.
        string before = _session.Picture;
        int stops = Elevator.Stops;
        _session.PressKey(key);
        _session.Settle();
        Assert.Equal(stops, Elevator.Stops);
        Assert.Equal(before, _session.Picture);
        Assert.Null(Cursor.FloorIndex);
    }

    /// <summary>
    /// The array is indexed by digit: entry 0 is 9 and entry 1 is 0, so digit 1 is the bottom floor
    /// and digit 0 the tenth. That is why Digit0 counts as a missing floor in a level of three.
    /// </summary>
    [Fact]
    public void Digit_keys_map_one_to_nine_then_zero_onto_floors_zero_to_nine() =>
        Assert.Equal(new[] { 9, 0, 1, 2, 3, 4, 5, 6, 7, 8 }, Enumerable.Range(0, 10).Select(UIFloorKeys.FloorOfDigit));

    [Fact]
    public void Up_and_down_move_a_shown_cursor_within_the_floors_and_enter_or_space_send_the_cabin_there()
    {
        StartLevel();
        Assert.Null(Cursor.FloorIndex);
        int start = Elevator.CurrentFloorIndex;
        // The first arrow only brings up the cursor, on the cabin's own floor; movement begins
        // with the second.
        _session.PressKey(Key.UpArrow);
        Assert.Equal(start, Cursor.FloorIndex);
        Assert.True(Cursor.Outline!.GameObject.ActiveSelf);
        // Five presses exceed the two steps between the lowest and the highest floor, so the
        // cursor has to end on floor 2.
        for (int i = 0; i < 5; i++)
        {
            _session.PressKey(Key.UpArrow);
        }
        Assert.Equal(2, Cursor.FloorIndex);
        // Moving the cursor leaves the cabin where it was until Enter or Space confirms.
        Assert.Equal(start, Elevator.CurrentFloorIndex);
        _session.PressKey(Key.Enter);
        _session.Settle();
        Assert.Equal(2, Elevator.CurrentFloorIndex);

        for (int i = 0; i < 5; i++)
        {
            _session.PressKey(Key.DownArrow);
        }
        Assert.Equal(0, Cursor.FloorIndex);
        _session.PressKey(Key.Space);
        _session.Settle();
        Assert.Equal(0, Elevator.CurrentFloorIndex);
    }

    [Fact]
    public void Floor_keys_do_nothing_on_the_menu_before_the_level_starts()
    {
        _session.Run(1f);
        _session.PressKey(Key.Digit2);
        _session.PressKey(Key.UpArrow);
        _session.Run(1f);
        Assert.False(_session.CurrentLevel.IsStarted);
        Assert.Null(Cursor.FloorIndex);
    }

    [Fact]
    public void Tab_focuses_the_buttons_in_turn_and_enter_presses_the_focused_one_only()
    {
        _session.Run(1f);
        var focus = _session.Host.FindObjectOfType<UIKeyboardFocus>()!;
        Assert.Null(focus.Focused);
        // Copied to a list before the first Tab, since Pressable answers for the screen of the
        // moment and changes once a popup is up.
        var names = focus.Pressable().Select(b => b.GameObject.Name).ToList();
        Assert.Contains("PlayGameButton", names);
        Assert.Contains("ShowSettingsPopupButton", names);

        var seen = new List<string>();
        for (int i = 0; i < names.Count; i++)
        {
            _session.PressKey(Key.Tab);
            seen.Add(focus.Focused!.GameObject.Name);
            Assert.True(focus.Focused.Transform.Find(UIKeyboardFocus.RingName)!.GameObject.ActiveSelf);
        }
        Assert.Equal(names, seen);
        // One Tab more than there are buttons goes round to the first again.
        _session.PressKey(Key.Tab);
        Assert.Equal(names[0], focus.Focused!.GameObject.Name);

        // Ends because the list checked above contains this button and Tab visits the whole list
        // in turn.
        while (focus.Focused!.GameObject.Name != "ShowSettingsPopupButton")
        {
            _session.PressKey(Key.Tab);
        }
        _session.PressKey(Key.Enter);
        _session.Run(1f);
        Assert.Contains("SettingsCanvas", _session.ShownCanvases);
        // The popup's buttons alone while it is up; the old focus went with its screen.
        Assert.Null(focus.Focused);
        Assert.All(focus.Pressable(), b => Assert.NotNull(b.GameObject.GetComponentInParent<UISettingsView>()));
        Assert.False(_session.CurrentLevel.IsStarted);
    }

    [Fact]
    public void Enter_during_play_goes_to_the_cursor_unless_a_button_has_the_focus()
    {
        StartLevel();
        var focus = _session.Host.FindObjectOfType<UIKeyboardFocus>()!;
        // Gives Enter a cursor floor to act on, so that the button focus has something to take
        // precedence over.
        _session.PressKey(Key.UpArrow);
        _session.PressKey(Key.UpArrow);
        int loads = _session.Host.SceneLoadCount;
        _session.PressKey(Key.Tab);
        Assert.Equal("BackButton", focus.Focused?.GameObject.Name);
        _session.PressKey(Key.Enter);
        _session.Run(0.5f);
        // The back button restarted the level; the cabin was not sent anywhere first.
        Assert.Equal(loads + 1, _session.Host.SceneLoadCount);
        // Read from the level in place after the reload, whose elevator has to be untouched.
        Assert.Equal(0, _session.CurrentLevel.Elevator!.Stops);
    }
}
