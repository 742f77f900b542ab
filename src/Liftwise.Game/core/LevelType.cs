namespace Morvale.Core;

/// <summary>Kind of a level.</summary>
public enum LevelType
{
    Basic = 0,
    Bonus = 1,
    Tower = 2,
    Animal = 3,
}
