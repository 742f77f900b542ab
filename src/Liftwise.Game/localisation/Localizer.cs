using System.Globalization;
using Liftwise.Engine;
using Morvale.Core;

namespace Morvale.Lang;

/// <summary>
/// The current language and its table of texts. It starts itself on first use in English; the language last
/// set is stored under "currentLang" in the plain preferences but never read back, so every run starts in
/// English. Its state is per game host (<see cref="GameHost.Current"/>), so two games in one process keep
/// their languages apart. A language file that is missing gives an empty table (every lookup answers its key); one that
/// fails to read keeps the table in use. Neither ever stops the game: both are logged.
/// </summary>
public static class Localizer
{
    public const string RootPath = "Lang/";
    public const string PrefsKey = "currentLang";
    public const Language DefaultLanguage = Language.English;

    // Used only where no game host exists yet on this thread.
    private static readonly LocalizerState s_detached = new();

    /// <summary>Raised synchronously inside <see cref="SetLang"/> with no sender.</summary>
    public static event EventHandler<LanguageEventArgs> OnChangedLanguage
    {
        add
        {
            EnsureInitialized();
            State.OnChangedLanguage += value;
        }
        remove => State.OnChangedLanguage -= value;
    }

    /// <summary>The current language; setting it alone loads nothing.</summary>
    public static Language Language
    {
        get
        {
            EnsureInitialized();
            return State.Language;
        }
        set
        {
            EnsureInitialized();
            State.Language = value;
        }
    }

    /// <summary>Where language files and localised pictures are read from; the shipped content until bound.</summary>
    internal static IResources Resources => State.Resources ??= new FolderResources(ContentPaths.DataFolder);

    internal static ILog Log => State.Log ??= new ConsoleLog();

    private static IPreferences Preferences => State.Preferences ??= new MemoryPreferences();

    private static LocalizerState State => GameHost.Current?.FacadeState<LocalizerState>() ?? s_detached;

    /// <summary>
    /// Connects the service to this game's resources, plain preferences and log, once, before the first
    /// scene. It starts afresh: the next use loads English again.
    /// </summary>
    public static void Bind(IResources resources, IPreferences preferences, ILog log)
    {
        var state = State;
        state.Resources = resources ?? throw new ArgumentNullException(nameof(resources));
        state.Preferences = preferences ?? throw new ArgumentNullException(nameof(preferences));
        state.Log = log ?? throw new ArgumentNullException(nameof(log));
        state.IsInitialized = false;
        state.OnChangedLanguage = null;
        state.StringsDict = new Dictionary<string, string>(StringComparer.Ordinal);
        state.Language = DefaultLanguage;
    }

    /// <summary>
    /// Makes <paramref name="code"/> current, loads its table, stores its name under "currentLang" and raises
    /// <see cref="OnChangedLanguage"/>. When the file cannot be read, the language is set but the table in use
    /// stays, nothing is stored and no event is raised.
    /// </summary>
    public static void SetLang(Language code)
    {
        EnsureInitialized();
        var state = State;
        state.Language = code;
        Dictionary<string, string>? table;
        try
        {
            table = LanguageXmlReader.Read(RootPath, code);
        }
        catch (Exception e) when (e is LanguageReadException or IOException or UnauthorizedAccessException)
        {
            Log.Error(e.Message);
            return;
        }
        state.StringsDict = table ?? new Dictionary<string, string>(StringComparer.Ordinal);
        Preferences.SetString(PrefsKey, code.ToString());
        Preferences.Save();
        state.OnChangedLanguage?.Invoke(null, new LanguageEventArgs(code));
    }

    /// <summary>The text of <paramref name="key"/> with "&amp;lt;", "&amp;gt;" and "&amp;amp;" turned into markup; the key itself when the table lacks it.</summary>
    public static string GetText(string key)
    {
        EnsureInitialized();
        key ??= "";
        if (State.StringsDict.TryGetValue(key, out string? text))
        {
            return text.Replace("&lt;", "<").Replace("&gt;", ">").Replace("&amp;", "&");
        }
        return key;
    }

    /// <summary>The picture "Lang/&lt;language&gt;/&lt;key&gt;", or null (with a warning) when there is none.</summary>
    public static string? GetSprite(string key)
    {
        EnsureInitialized();
        var language = State.Language;
        string? sprite = Resources.LoadSprite(RootPath + language + "/" + key);
        if (sprite is null)
        {
            Log.Warning("Sprite " + key + " not found in " + language + " language");
        }
        return sprite;
    }

    /// <summary>Russian for a Russian system language, English for every other.</summary>
    public static Language ConvertSystemLanguage(CultureInfo systemLanguage)
    {
        ArgumentNullException.ThrowIfNull(systemLanguage);
        return systemLanguage.TwoLetterISOLanguageName == "ru" ? Language.Russian : Language.English;
    }

    private static void EnsureInitialized()
    {
        var state = State;
        if (state.IsInitialized)
        {
            return;
        }
        state.IsInitialized = true;
        state.StringsDict = new Dictionary<string, string>(StringComparer.Ordinal);
        state.OnChangedLanguage = Empty;
        SetLang(DefaultLanguage);
    }

    private static void Empty(object? sender, LanguageEventArgs e)
    {
    }

    private sealed class LocalizerState
    {
        public Dictionary<string, string> StringsDict = new(StringComparer.Ordinal);
        public Language Language = DefaultLanguage;
        public EventHandler<LanguageEventArgs>? OnChangedLanguage;
        public bool IsInitialized;
        public IResources? Resources;
        public IPreferences? Preferences;
        public ILog? Log;
    }
}
