/*
 * Opens the settings popup on a rig and checks what its buttons and vibration switch do to the ad
 * kit and the saved data. Each test sets the consent state or the saved switch first and opens the
 * popup afterwards, because the view shows what it finds on opening. Results are read from the
 * kit's recorded calls and from the data storer.
 */
using Liftwise.Engine;
using Morvale.Core;
using Morvale.FrameworkUI.HyperCasual;

namespace Liftwise.Tests.Screens;

public sealed class SettingsScreenTests : IDisposable
{
    private readonly ScreenRig _rig = new(SettingsCanvasLayout.Build);

    public void Dispose() => _rig.Dispose();

    private UISettingsView View => _rig.Get<UISettingsView>();

    private void Open()
    {
        // The rig presses a button at its place on screen, so the popup gets a second to finish
        // opening before a test taps anything.
        _rig.Get<Morvale.FrameworkUI.UIBaseCanvas>().Show();
        _rig.Run(1f);
    }

    [Theory]
    [InlineData(AdConsent.NotAsked, false)]
    [InlineData(AdConsent.NotApplicable, false)]
    [InlineData(AdConsent.Undetermined, false)]
    [InlineData(AdConsent.NonPersonalized, true)]
    [InlineData(AdConsent.Personalized, true)]
    public void A_player_who_answered_the_consent_question_gets_the_privacy_settings_and_others_the_legal_pages(AdConsent consent, bool privacy)
    {
        _rig.Session.Kit.ConsentState = consent;
        Open();
        Assert.Equal(privacy, View.ShouldShowPrivacySettings());
        Assert.Equal(privacy, _rig.Find("PrivacySettingsButton").ActiveInHierarchy);
        Assert.Equal(!privacy, _rig.Find("TermsAndPolicyGroup").ActiveInHierarchy);

        _rig.Press(privacy ? "PrivacySettingsButton" : "TermsOfUseButton");
        if (!privacy)
        {
            _rig.Press("PrivacyPolicyButton");
        }
        _rig.Press("RateUsButton");
        // Other kit calls are filtered out. What remains is compared in order and number: two
        // calls with the privacy button, three with the legal pages.
        var kitCalls = _rig.Session.Kit.Calls.Select(c => c.Name).Where(n => n.StartsWith("Open", StringComparison.Ordinal) || n == "RateUsButtonPressed");
        Assert.Equal(privacy ? ["OpenPrivacySettings", "RateUsButtonPressed"] : new[] { "OpenTermsOfUse", "OpenPrivacyPolicy", "RateUsButtonPressed" }, kitCalls);
    }

    [Fact]
    public void The_switch_shows_the_saved_vibration_and_writes_each_change_until_the_popup_closes()
    {
        var data = _rig.Session.DataStorer;
        // Starts from off, so that the switch has to read the saved value and the tap has to
        // change it.
        data.IsVibrationsOn = false;
        Open();
        var toggle = View.VibrationToggle!;
        Assert.False(toggle.IsOn);
        _rig.Press("VibrationToggle");
        Assert.True(toggle.IsOn);
        Assert.True(data.IsVibrationsOn);

        _rig.Press("HideSettingsButton");
        _rig.Run(1f);
        Assert.False(_rig.CanvasObject.ActiveSelf);
        // Once the popup is closed the switch no longer writes: turning it off here must leave the
        // saved value on.
        toggle.IsOn = false;
        Assert.True(data.IsVibrationsOn);
    }
}
