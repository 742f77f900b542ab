namespace Morvale.Core;

/// <summary>Which list a level belongs to: the main road or the bonus levels.</summary>
public enum LevelSequence
{
    Default = 0,
    Bonus = 1,
}
