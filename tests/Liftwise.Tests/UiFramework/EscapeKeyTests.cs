/*
 * Checks which button the Esc key presses when several views are open. The one theory builds a
 * gameplay view, a bar and two popups on canvases of rising sorting order, shows those named in
 * the row, taps Esc and compares the log of callbacks. Marked makes the buttons that answer Esc;
 * the plain ones log too, so a wrong press would show.
 */
using System.Numerics;
using Liftwise.Engine;
using Morvale.Core;
using Morvale.FrameworkUI;

namespace Liftwise.Tests.UiFramework;

public class EscapeKeyTests
{
    /// <summary>
    /// A bar without an escape button lets Esc through to the gameplay view, but a popup without
    /// one, or with a disabled one, swallows it. In "popup,bar" the bar is shown last and the popup
    /// still wins, because the sorting order counts and not the order of showing.
    /// </summary>
    [Theory]
    [InlineData("", "back")]
    [InlineData("bar", "back")]
    [InlineData("bar,popup", "close")]
    [InlineData("popupWithoutEscape", "")]
    [InlineData("popup,disabledClose", "")]
    [InlineData("popup,bar", "close")]
    public void Esc_presses_the_escape_button_of_the_topmost_view_that_answers_it(string shown, string expected)
    {
        var rig = new UiRig();
        var pressed = new List<string>();
        var play = rig.Canvas("GameplayCanvas", 0);
        var gameplay = UiRig.View<UIPanelView>(play, "Gameplay", active: true);
        Marked(gameplay.GameObject, "BackButton", () => pressed.Add("back"));
        var barCanvas = rig.Canvas("RaceCanvas", 10);
        var bar = UiRig.View<UIPanelView>(barCanvas, "Bar");
        ViewLayout.Button(bar.GameObject, "BarButton", Vector2.Zero, new Vector2(100f), Color.White, () => pressed.Add("bar"));
        var popups = rig.Canvas("SettingsCanvas", 40);
        var popup = UiRig.Popup(popups, "Settings");
        var close = Marked(ViewLayout.ContentOf(popup), "CloseButton", () => pressed.Add("close"));
        var bare = UiRig.Popup(popups, "Bare");
        ViewLayout.Button(ViewLayout.ContentOf(bare), "Button", Vector2.Zero, new Vector2(100f), Color.White, () => pressed.Add("bare"));
        rig.UiRoot.AddComponent<UIEscapeKey>();
        rig.Start();
        // An empty row yields no parts, so only the gameplay view is active.
        foreach (string part in shown.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            switch (part)
            {
                case "bar": bar.Show(); break;
                case "popup": popup.Show(); break;
                case "popupWithoutEscape": bare.Show(); break;
                case "disabledClose": close.IsEnable = false; break;
            }
        }
        // One second lets the views finish showing before the key arrives.
        rig.Run(1f);

        rig.Host.Input.TapKey(Key.Escape);
        rig.Run(0.1f);
        // Joining the whole log also catches a second press: "close,back" would fail where "close"
        // is expected.
        Assert.Equal(expected, string.Join(",", pressed));
    }

    private static UIButton Marked(GameObject parent, string name, Action onClick)
    {
        var button = ViewLayout.Button(parent, name, Vector2.Zero, new Vector2(100f), Color.White, onClick);
        button.GameObject.AddComponent<UIEscapeButton>();
        return button;
    }
}
