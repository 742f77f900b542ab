using Liftwise.Engine;

namespace Morvale.Lang;

/// <summary>
/// Fills a target on its own object from a language key and fills it again whenever the language changes.
/// It follows the language from its start to its destruction, inactive or not; one whose object never
/// became active follows nothing.
/// </summary>
public abstract class UILangComponent : Behaviour
{
    /// <summary>The key of the text or picture in the language files.</summary>
    public string? key;

    [NonSerialized] private bool _subscribed;

    /// <summary>Looks the key up again and sets the target; without a key it warns and leaves the target as it is.</summary>
    public void UpdateTarget()
    {
        if (string.IsNullOrEmpty(key))
        {
            Localizer.Log.Warning("Key in the " + GetType().Name + " component on " + GameObject.Name + " is null or empty");
            return;
        }
        Apply(key);
    }

    protected override void Awake()
    {
        CacheTarget();
        UpdateTarget();
    }

    protected override void Start()
    {
        Localizer.OnChangedLanguage += Localizer_OnChangedLanguage;
        _subscribed = true;
    }

    protected override void OnDestroy()
    {
        if (_subscribed)
        {
            Localizer.OnChangedLanguage -= Localizer_OnChangedLanguage;
            _subscribed = false;
        }
    }

    /// <summary>Finds the target on the component's own object.</summary>
    protected abstract void CacheTarget();

    protected abstract void Apply(string key);

    private void Localizer_OnChangedLanguage(object? sender, LanguageEventArgs e) => UpdateTarget();
}
