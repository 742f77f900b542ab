/*
 * Copies the stored sound and vibration settings into two toggles whenever the component is
 * enabled, then writes each change straight back to Sounds and DataStorer until it is disabled.
 * The click handlers pass on to the publishing kit, whose consent state also decides which legal
 * section is visible. Construct must run before the first enable, because OnEnable reads the kit
 * every time.
 */
using Liftwise.Engine;
using Morvale.Core;

namespace Morvale.FrameworkUI.HyperCasual;

/// <summary>
/// The settings popup: the sound and vibration switches, rate-us, and either the privacy settings (for a player who has
/// answered the consent question) or the terms-of-use and privacy-policy pages (for one who has not).
/// </summary>
public class UISettingsView : UIPopupView
{
    /// <summary>
    /// These four references may be null; OnEnable and OnDisable then skip that control.
    /// </summary>
    internal Toggle? _soundToggle;
    internal Toggle? _vibrationToggle;
    internal UIButton? _privacySettingsButton;
    internal GameObject? _termsAndPolicyGroup;

    [NonSerialized] private DataStorer? _dataStorer;
    [NonSerialized] private IPublishingKit? _publishingKit;

    public void Construct(DataStorer dataStorer, IPublishingKit publishingKit)
    {
        _dataStorer = dataStorer;
        _publishingKit = publishingKit;
    }

    public Toggle? SoundToggle => _soundToggle;

    public Toggle? VibrationToggle => _vibrationToggle;

    public UIButton? PrivacySettingsButton => _privacySettingsButton;

    public GameObject? TermsAndPolicyGroup => _termsAndPolicyGroup;

    /// <summary>True once the player has chosen either advertising mode.</summary>
    public bool ShouldShowPrivacySettings() =>
        PublishingKit.ConsentState is AdConsent.NonPersonalized or AdConsent.Personalized;

    public void ClickRateUsButtonHandler() => PublishingKit.RateUsButtonPressed();

    public void ClickPrivacySettingsButtonHandler() => PublishingKit.OpenPrivacySettings();

    public void ClickTermsOfUseButtonHandler() => PublishingKit.OpenTermsOfUse();

    public void ClickPrivacyPolicyButtonHandler() => PublishingKit.OpenPrivacyPolicy();

    public void ClickHideSettingsButtonHandler()
    {
        // A click that arrives when the popup is no longer displayed does nothing.
        if (Displayed)
        {
            Hide();
        }
    }

    protected override void OnEnable()
    {
        // The value is set before the handler is attached, so loading it is not written back as a
        // player's change.
        if (_soundToggle is { } sound)
        {
            sound.IsOn = Sounds.IsOn;
            sound.OnValueChanged += SoundToggle_OnValueChanged;
        }
        if (_vibrationToggle is { } toggle)
        {
            toggle.IsOn = DataStorer.IsVibrationsOn;
            toggle.OnValueChanged += VibrationToggle_OnValueChanged;
        }
        // Consent is sampled once per enable: with Personalized the button shows and the group
        // hides, and a later change appears at the next enable.
        bool privacy = ShouldShowPrivacySettings();
        _privacySettingsButton?.GameObject.SetActive(privacy);
        _termsAndPolicyGroup?.SetActive(!privacy);
    }

    /// <summary>
    /// Mirrors OnEnable; without it, a second opening would leave each handler attached twice.
    /// </summary>
    protected override void OnDisable()
    {
        if (_soundToggle is { } sound)
        {
            sound.OnValueChanged -= SoundToggle_OnValueChanged;
        }
        if (_vibrationToggle is { } toggle)
        {
            toggle.OnValueChanged -= VibrationToggle_OnValueChanged;
        }
    }

    private void VibrationToggle_OnValueChanged(bool isOn) => DataStorer.IsVibrationsOn = isOn;

    private static void SoundToggle_OnValueChanged(bool isOn) => Sounds.IsOn = isOn;

    /// <summary>
    /// Use before Construct fails here with the object's name instead of a bare null reference.
    /// </summary>
    private DataStorer DataStorer => _dataStorer ?? throw NotInjected();

    private IPublishingKit PublishingKit => _publishingKit ?? throw NotInjected();

    private InvalidOperationException NotInjected() => new($"'{GameObject.Name}' has not been injected.");
}
