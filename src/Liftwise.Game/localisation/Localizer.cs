using System.Globalization;
using Liftwise.Engine;
using Morvale.Core;

namespace Morvale.Lang;

/// <summary>
/// The current language and its table of texts. It starts itself on first use in English; the language last
/// set is stored under "currentLang" in the plain preferences but never read back, so every run starts in
/// English. A language file that is missing gives an empty table (every lookup answers its key); one that
/// fails to read keeps the table in use. Neither ever stops the game: both are logged.
/// </summary>
public static class Localizer
{
    public const string RootPath = "Lang/";
    public const string PrefsKey = "currentLang";
    public const Language DefaultLanguage = Language.English;

    private static Dictionary<string, string> stringsDict = new(StringComparer.Ordinal);
    private static Language s_language = DefaultLanguage;
    private static EventHandler<LanguageEventArgs>? s_onChangedLanguage;
    private static bool s_isInitialized;
    private static IResources? s_resources;
    private static IPreferences? s_preferences;
    private static ILog? s_log;

    /// <summary>Raised synchronously inside <see cref="SetLang"/> with no sender.</summary>
    public static event EventHandler<LanguageEventArgs> OnChangedLanguage
    {
        add
        {
            EnsureInitialized();
            s_onChangedLanguage += value;
        }
        remove => s_onChangedLanguage -= value;
    }

    /// <summary>The current language; setting it alone loads nothing.</summary>
    public static Language Language
    {
        get
        {
            EnsureInitialized();
            return s_language;
        }
        set
        {
            EnsureInitialized();
            s_language = value;
        }
    }

    /// <summary>Where language files and localised pictures are read from; the shipped content until bound.</summary>
    internal static IResources Resources => s_resources ??= new FolderResources(ContentPaths.DataFolder);

    internal static ILog Log => s_log ??= new ConsoleLog();

    private static IPreferences Preferences => s_preferences ??= new MemoryPreferences();

    /// <summary>
    /// Connects the service to this process's resources, plain preferences and log, once, before the first
    /// scene. It starts afresh: the next use loads English again.
    /// </summary>
    public static void Bind(IResources resources, IPreferences preferences, ILog log)
    {
        s_resources = resources ?? throw new ArgumentNullException(nameof(resources));
        s_preferences = preferences ?? throw new ArgumentNullException(nameof(preferences));
        s_log = log ?? throw new ArgumentNullException(nameof(log));
        s_isInitialized = false;
        s_onChangedLanguage = null;
        stringsDict = new Dictionary<string, string>(StringComparer.Ordinal);
        s_language = DefaultLanguage;
    }

    /// <summary>
    /// Makes <paramref name="code"/> current, loads its table, stores its name under "currentLang" and raises
    /// <see cref="OnChangedLanguage"/>. When the file cannot be read, the language is set but the table in use
    /// stays, nothing is stored and no event is raised.
    /// </summary>
    public static void SetLang(Language code)
    {
        EnsureInitialized();
        s_language = code;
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
        stringsDict = table ?? new Dictionary<string, string>(StringComparer.Ordinal);
        Preferences.SetString(PrefsKey, code.ToString());
        Preferences.Save();
        s_onChangedLanguage?.Invoke(null, new LanguageEventArgs(code));
    }

    /// <summary>The text of <paramref name="key"/> with "&amp;lt;", "&amp;gt;" and "&amp;amp;" turned into markup; the key itself when the table lacks it.</summary>
    public static string GetText(string key)
    {
        EnsureInitialized();
        key ??= "";
        if (stringsDict.TryGetValue(key, out string? text))
        {
            return text.Replace("&lt;", "<").Replace("&gt;", ">").Replace("&amp;", "&");
        }
        return key;
    }

    /// <summary>The picture "Lang/&lt;language&gt;/&lt;key&gt;", or null (with a warning) when there is none.</summary>
    public static string? GetSprite(string key)
    {
        EnsureInitialized();
        string? sprite = Resources.LoadSprite(RootPath + s_language + "/" + key);
        if (sprite is null)
        {
            Log.Warning("Sprite " + key + " not found in " + s_language + " language");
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
        if (s_isInitialized)
        {
            return;
        }
        s_isInitialized = true;
        stringsDict = new Dictionary<string, string>(StringComparer.Ordinal);
        s_onChangedLanguage = Empty;
        SetLang(DefaultLanguage);
    }

    private static void Empty(object? sender, LanguageEventArgs e)
    {
    }
}
