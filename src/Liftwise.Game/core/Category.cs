namespace Morvale.Core;

/// <summary>Colour group of a floor and of a figure. The numbers are stored in content and compared in code.</summary>
public enum Category
{
    None = -1,
    Group1 = 0,
    Group2 = 1,
    Group3 = 2,
    Group4 = 3,
    Group5 = 4,
    Group6 = 5,
    Group7 = 6,
    Group8 = 7,
    Group9 = 8,
    Group10 = 9,
    Group11 = 10,
    Group12 = 11,
    /// <summary>A figure whose group is hidden until it has boarded the cabin.</summary>
    Unknown = 12,
}
