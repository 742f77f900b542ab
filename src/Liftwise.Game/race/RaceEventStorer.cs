using System.Globalization;
using System.Text.Json;
using Morvale.Tools;

namespace Morvale.Core;

/// <summary>
/// The race event's saved state and its simulation. All times are seconds on the race clock
/// (<see cref="DateTimeExt.GetCurrentUnixTimestamp(TimeProvider)"/>), read afresh by every operation.
/// </summary>
[Serializable]
public sealed class RaceEventStorer
{
    /// <summary>Preference key of the saved record.</summary>
    public const string Key = "raceEventStorer";

    private const int PointsPerLevel = 100;

    private double _startTime;
    private bool _isFinished;
    private List<RaceEventParticipant> _participants = new();
    private bool _isPlayerJoined;
    private int _lastFinishedLevel = -1;

    [NonSerialized] private RaceEventSettings _settings;
    [NonSerialized] private TimeProvider _time;

    /// <summary>A record with no event whose clock is <paramref name="time"/>.</summary>
    public RaceEventStorer(RaceEventSettings settings, TimeProvider time)
    {
        _settings = settings;
        _time = time;
    }

    /// <summary>Race-clock time at which the running event started; 0 when there is none.</summary>
    public double TournamentStartTime
    {
        get => _startTime;
        set => _startTime = value;
    }

    public bool PlayedJoined => _isPlayerJoined;

    /// <summary>True until the event's duration has passed since its start; false while none has started.</summary>
    public bool IsActive => Now < _startTime + _settings.Duration;

    /// <summary>The four racers once an event has started, sorted by rank.</summary>
    public List<RaceEventParticipant> Participants => _participants;

    public bool IsFinished => _isFinished;

    private double Now => DateTimeExt.GetCurrentUnixTimestamp(_time);

    public TimeSpan GetTimeLeftUntilEnd()
    {
        double seconds = _startTime + _settings.Duration - Now;
        // A damaged start time must not overflow the span.
        return TimeSpan.FromSeconds(Math.Clamp(seconds, -1e11, 1e11));
    }

    /// <summary>Hours of the day, minutes and seconds of the time left, e.g. "07:59:55"; no sign, whole days dropped.</summary>
    public string GetPrintTimeLeftUntilEnd() => string.Format(CultureInfo.InvariantCulture, @"{0:hh\:mm\:ss}", GetTimeLeftUntilEnd());

    public void StartRaceEvent()
    {
        double now = Now;
        _startTime = now;
        _isFinished = false;
        int maxScore = (_settings.LevelToFinishedRaceEvent - _settings.LevelToStartDisplayRaceEvent) * PointsPerLevel + PointsPerLevel;
        _participants = new List<RaceEventParticipant>();
        for (int i = 0; i < 4; i++)
        {
            _participants.Add(new RaceEventParticipant(i, maxScore, now) { Score = i * 30 });
        }
        UpdateParticipantPlaces();
    }

    public void Join() => _isPlayerJoined = true;

    /// <summary>Counts the completed default level <paramref name="levelIndex"/> (0-based) for the player, once.</summary>
    public void LevelFinish(int levelIndex)
    {
        if (_lastFinishedLevel < levelIndex)
        {
            _lastFinishedLevel = levelIndex;
            // Without a started event there is no player entry; the index is still remembered.
            if (_participants.Find(p => p.Id == 0) is { } player)
            {
                player.LastLevelFinishTime = Now;
                player.LastFinishLevel = levelIndex;
                player.Score = Saturate((long)player.Score + PointsPerLevel);
            }
            UpdateFakeData();
            UpdateParticipantPlaces();
        }
        if (_settings.LevelToFinishedRaceEvent == levelIndex + 1)
        {
            FinishRaceEvent();
        }
    }

    /// <summary>Credits each simulated participant 100 points per whole interval of its pace since it last scored.</summary>
    public void UpdateFakeData()
    {
        double now = Now;
        foreach (var participant in _participants)
        {
            double interval = participant.Id switch
            {
                1 => 600,
                2 => 920,
                3 => 1200,
                _ => 0,
            };
            if (interval == 0)
            {
                continue;
            }
            double n = Math.Truncate((now - participant.LastLevelFinishTime) / interval);
            if (n >= 1)
            {
                participant.LastLevelFinishTime = now;
                participant.LastFinishLevel = Saturate(participant.LastFinishLevel + n);
                participant.Score = Saturate(participant.Score + n * PointsPerLevel);
            }
        }
    }

    /// <summary>Sorts by score, highest first, and numbers the places from 1.</summary>
    public void UpdateParticipantPlaces()
    {
        _participants = _participants.OrderBy(p => p, Comparer<RaceEventParticipant>.Create(CompareByScore)).ToList();
        for (int i = 0; i < _participants.Count; i++)
        {
            _participants[i].Place = i + 1;
        }
    }

    public void FinishRaceEvent()
    {
        _isFinished = true;
        _startTime = 0;
    }

    /// <summary>Clears the event after its result was collected; the participants and the last counted level stay.</summary>
    public void Reset()
    {
        _isFinished = false;
        _startTime = 0;
        _isPlayerJoined = false;
    }

    /// <summary>After loading: keeps the settings and clock, catches the simulation up, and finishes an event whose time is up.</summary>
    public void OnAfterDeserialize(RaceEventSettings settings, TimeProvider time)
    {
        _settings = settings;
        _time = time;
        UpdateFakeData();
        UpdateParticipantPlaces();
        if (Now - _startTime >= _settings.Duration)
        {
            FinishRaceEvent();
        }
    }

    /// <summary>The saved form: the five saved fields in order, the participants in list order.</summary>
    public string ToJson() => SavedJson.Write(w =>
    {
        w.WriteStartObject();
        w.WriteNumber("_startTime", _startTime);
        w.WriteBoolean("_isFinished", _isFinished);
        w.WriteStartArray("_participants");
        foreach (var participant in _participants)
        {
            participant.WriteTo(w);
        }
        w.WriteEndArray();
        w.WriteBoolean("_isPlayerJoined", _isPlayerJoined);
        w.WriteNumber("_lastFinishedLevel", _lastFinishedLevel);
        w.WriteEndObject();
    });

    /// <summary>
    /// Parses the saved form; fields missing from the text keep their defaults. The record uses default settings
    /// and the clock <paramref name="time"/> until <see cref="OnAfterDeserialize(RaceEventSettings, TimeProvider)"/> runs.
    /// </summary>
    /// <exception cref="JsonException">The text is not a JSON object or a field has the wrong kind.</exception>
    public static RaceEventStorer FromJson(string json, TimeProvider time) => SavedJson.Read(json, r => new RaceEventStorer(new RaceEventSettings(), time)
    {
        _startTime = SavedJson.Double(r, "_startTime", 0),
        _isFinished = SavedJson.Bool(r, "_isFinished", false),
        _participants = SavedJson.Array(r, "_participants")?.Select(RaceEventParticipant.ReadFrom).ToList() ?? new List<RaceEventParticipant>(),
        _isPlayerJoined = SavedJson.Bool(r, "_isPlayerJoined", false),
        _lastFinishedLevel = SavedJson.Int(r, "_lastFinishedLevel", -1),
    });

    private static int CompareByScore(RaceEventParticipant a, RaceEventParticipant b) =>
        a.Score > b.Score ? -1 : a.Score < b.Score ? 1 : 0;

    private static int Saturate(double value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);
}
