using System.Text.Json;

namespace Morvale.Core;

/// <summary>One racer: the player (Id 0) or one of the three simulated participants.</summary>
[Serializable]
public sealed class RaceEventParticipant
{
    public int Id;

    /// <summary>Race-clock time at which this participant last earned points.</summary>
    public double LastLevelFinishTime;

    /// <summary>Rank, 1 to 4; 0 before the first ranking.</summary>
    public int Place;

    /// <summary>Full scale of the standings bar.</summary>
    public int MaxScore;

    /// <summary>The player's last counted level index, or how many levels a simulated participant has "finished".</summary>
    public int LastFinishLevel;

    public int PreviousScore;

    private int _score;

    /// <summary>A participant created at race-clock time <paramref name="now"/>.</summary>
    public RaceEventParticipant(int id, int maxScore, double now)
    {
        Id = id;
        LastLevelFinishTime = now;
        MaxScore = maxScore;
        LastFinishLevel = 0;
        Place = 0;
        Score = 0;
    }

    private RaceEventParticipant()
    {
    }

    /// <summary>Setting it keeps the old value in <see cref="PreviousScore"/>.</summary>
    public int Score
    {
        get => _score;
        set
        {
            PreviousScore = _score;
            _score = value;
        }
    }

    internal void WriteTo(Utf8JsonWriter w)
    {
        w.WriteStartObject();
        w.WriteNumber("Id", Id);
        w.WriteNumber("LastLevelFinishTime", LastLevelFinishTime);
        w.WriteNumber("Place", Place);
        w.WriteNumber("MaxScore", MaxScore);
        w.WriteNumber("LastFinishLevel", LastFinishLevel);
        w.WriteNumber("PreviousScore", PreviousScore);
        w.WriteNumber("_score", _score);
        w.WriteEndObject();
    }

    internal static RaceEventParticipant ReadFrom(JsonElement r)
    {
        SavedJson.RequireObject(r, "a participant");
        return new RaceEventParticipant
        {
            Id = SavedJson.Int(r, "Id", 0),
            LastLevelFinishTime = SavedJson.Double(r, "LastLevelFinishTime", 0),
            Place = SavedJson.Int(r, "Place", 0),
            MaxScore = SavedJson.Int(r, "MaxScore", 0),
            LastFinishLevel = SavedJson.Int(r, "LastFinishLevel", 0),
            PreviousScore = SavedJson.Int(r, "PreviousScore", 0),
            _score = SavedJson.Int(r, "_score", 0),
        };
    }
}
