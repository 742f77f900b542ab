using System.Text.Json;

namespace Morvale.Core;

/// <summary>
/// The player's saved progress. One instance per process, shared by every load of the game scene; written to
/// the encrypted preferences only when the application pauses.
/// </summary>
[Serializable]
public sealed class DataStorer
{
    /// <summary>Preference key of the saved record.</summary>
    public const string Key = "dataStorer";

    private int _currentBaseLevel;
    private int _currentBonusLevel;
    private bool _isShowBonusLevelSuggestion;
    private bool _isShowBasicTutorial = true;
    private bool _isShowTowerTutorial = true;
    private bool _isVibrationsOn = true;
    private int _money;

    /// <summary>Raised by every write of <see cref="Money"/>, an unchanged value included, with the new balance.</summary>
    public event EventHandler<int>? OnMoneyChanged;

    /// <summary>Counter of the next default-sequence level: how many have been completed.</summary>
    public int CurrentBasicLevel
    {
        get => _currentBaseLevel;
        set => _currentBaseLevel = value;
    }

    public int CurrentBonusLevel
    {
        get => _currentBonusLevel;
        set => _currentBonusLevel = value;
    }

    public bool IsShowBonusLevelSuggestion
    {
        get => _isShowBonusLevelSuggestion;
        set => _isShowBonusLevelSuggestion = value;
    }

    public bool IsShowBasicTutorial
    {
        get => _isShowBasicTutorial;
        set => _isShowBasicTutorial = value;
    }

    public bool IsShowTowerTutorial
    {
        get => _isShowTowerTutorial;
        set => _isShowTowerTutorial = value;
    }

    public bool IsVibrationsOn
    {
        get => _isVibrationsOn;
        set => _isVibrationsOn = value;
    }

    public int Money
    {
        get => _money;
        set
        {
            _money = value;
            OnMoneyChanged?.Invoke(this, value);
        }
    }

    /// <summary>The compact saved form, the seven fields in declaration order.</summary>
    public string ToJson() => SavedJson.Write(w =>
    {
        w.WriteStartObject();
        w.WriteNumber("_currentBaseLevel", _currentBaseLevel);
        w.WriteNumber("_currentBonusLevel", _currentBonusLevel);
        w.WriteBoolean("_isShowBonusLevelSuggestion", _isShowBonusLevelSuggestion);
        w.WriteBoolean("_isShowBasicTutorial", _isShowBasicTutorial);
        w.WriteBoolean("_isShowTowerTutorial", _isShowTowerTutorial);
        w.WriteBoolean("_isVibrationsOn", _isVibrationsOn);
        w.WriteNumber("_money", _money);
        w.WriteEndObject();
    });

    /// <summary>Parses the saved form; fields missing from the text keep their defaults.</summary>
    /// <exception cref="JsonException">The text is not a JSON object or a field has the wrong kind.</exception>
    public static DataStorer FromJson(string json) => SavedJson.Read(json, r =>
    {
        var fresh = new DataStorer();
        return new DataStorer
        {
            _currentBaseLevel = SavedJson.Int(r, "_currentBaseLevel", fresh._currentBaseLevel),
            _currentBonusLevel = SavedJson.Int(r, "_currentBonusLevel", fresh._currentBonusLevel),
            _isShowBonusLevelSuggestion = SavedJson.Bool(r, "_isShowBonusLevelSuggestion", fresh._isShowBonusLevelSuggestion),
            _isShowBasicTutorial = SavedJson.Bool(r, "_isShowBasicTutorial", fresh._isShowBasicTutorial),
            _isShowTowerTutorial = SavedJson.Bool(r, "_isShowTowerTutorial", fresh._isShowTowerTutorial),
            _isVibrationsOn = SavedJson.Bool(r, "_isVibrationsOn", fresh._isVibrationsOn),
            _money = SavedJson.Int(r, "_money", fresh._money),
        };
    });
}
