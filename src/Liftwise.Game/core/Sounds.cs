using Liftwise.Engine;

namespace Morvale.Core;

/// <summary>
/// The game's sound cues, sent to the platform's player while the sound switch is on. The switch lives in the
/// plain preferences under "soundOn" ("1" or "0", on when missing), apart from the progress record. Its state
/// is per game host, like <see cref="Analytics"/>: a game that was never bound, such as the solver's bench,
/// stays silent.
/// </summary>
public static class Sounds
{
    public const string PrefsKey = "soundOn";

    // Used only where no game host exists yet on this thread.
    private static readonly SoundsState s_detached = new();

    /// <summary>Connects the facade to the platform's player and reads the switch from <paramref name="preferences"/>.</summary>
    public static void Bind(ISoundPlayer player, IPreferences preferences)
    {
        var state = State;
        state.Player = player ?? throw new ArgumentNullException(nameof(player));
        state.Preferences = preferences ?? throw new ArgumentNullException(nameof(preferences));
        state.IsOn = preferences.GetString(PrefsKey, "1") != "0";
    }

    /// <summary>The sound switch; changing it is saved at once.</summary>
    public static bool IsOn
    {
        get => State.IsOn;
        set
        {
            var state = State;
            state.IsOn = value;
            if (state.Preferences is { } preferences)
            {
                preferences.SetString(PrefsKey, value ? "1" : "0");
                preferences.Save();
            }
        }
    }

    public static void Play(SoundCue cue)
    {
        var state = State;
        if (state.IsOn)
        {
            state.Player?.Play(cue);
        }
    }

    private static SoundsState State => GameHost.Current?.FacadeState<SoundsState>() ?? s_detached;

    private sealed class SoundsState
    {
        public ISoundPlayer? Player { get; set; }
        public IPreferences? Preferences { get; set; }
        public bool IsOn { get; set; } = true;
    }
}
