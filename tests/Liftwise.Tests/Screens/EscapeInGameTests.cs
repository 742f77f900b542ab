/*
 * Presses Escape in three situations of one session and checks what each press does. Inside a
 * level it reloads the scene and returns to the menu, on the bare menu it changes nothing, and
 * with the settings open it closes only them. The steps build on each other, so their order
 * matters.
 */
using Liftwise.Engine;
using Liftwise.Tests.Support;
using Morvale.Core;

namespace Liftwise.Tests.Screens;

public sealed class EscapeInGameTests : IDisposable
{
    private readonly GameSession _session = GameSession.Start();

    public void Dispose() => _session.Dispose();

    [Fact]
    public void Esc_leaves_a_level_as_the_back_button_does_closes_settings_and_does_nothing_on_the_bare_menu()
    {
        _session.Run(1f);
        _session.Press("PlayGameButton");
        _session.Run(0.5f);
        // Counting scene loads tells a real return to the menu from a press that did nothing,
        // since the menu canvas is shown in both cases.
        int loads = _session.Host.SceneLoadCount;
        _session.PressKey(Key.Escape);
        _session.Run(0.5f);
        Assert.Equal(loads + 1, _session.Host.SceneLoadCount);
        // Reported as left by the player, as the back button reports it.
        Assert.Equal("MissionFailed", _session.Calls.Calls.Last(c => c.Name.StartsWith("Mission", StringComparison.Ordinal)).Name);
        Assert.Equal("restart", Analytics.MissionStartedType);
        Assert.Contains("MainMenuCanvas", _session.ShownCanvases);

        _session.PressKey(Key.Escape);
        _session.Run(0.5f);
        Assert.Equal(loads + 1, _session.Host.SceneLoadCount);
        Assert.Contains("MainMenuCanvas", _session.ShownCanvases);

        _session.Press("ShowSettingsPopupButton");
        _session.Run(1f);
        Assert.Contains("SettingsCanvas", _session.ShownCanvases);
        _session.PressKey(Key.Escape);
        _session.Run(1f);
        Assert.DoesNotContain("SettingsCanvas", _session.ShownCanvases);
        Assert.Contains("MainMenuCanvas", _session.ShownCanvases);
    }
}
