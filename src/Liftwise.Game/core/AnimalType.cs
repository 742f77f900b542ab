namespace Morvale.Core;

/// <summary>Kind of an animal figure.</summary>
public enum AnimalType
{
    Predator = 0,
    Herbivorous = 1,
}
