using Morvale.Core;

namespace Morvale.Solving;

/// <summary>
/// What the rules can tell apart about a figure: its group (Unknown with the group it hides), its size and,
/// for an animal, its kind. Figures of one type are interchangeable, so a state records types, not figures.
/// </summary>
internal readonly record struct FigureType(Category Category, Category Hidden, int Size, AnimalType? Animal)
{
    public static FigureType Of(Character figure) => new(
        figure.Category,
        figure.Category == Category.Unknown ? figure.PreviousCategory : figure.Category,
        figure.Size,
        (figure as AnimalCharacter)?.Type);
}
