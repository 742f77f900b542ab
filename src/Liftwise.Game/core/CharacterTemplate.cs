using Liftwise.Engine;

namespace Morvale.Core;

/// <summary>The visual of a figure for one colour group.</summary>
[Serializable]
public record struct CharacterTemplate(Category Category, GameObject? ViewTemplate);
