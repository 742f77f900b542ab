using Liftwise.Engine;

namespace Morvale.Core;

/// <summary>
/// Marks the view object of a figure and says what the front end draws there: the figure kind and the colour
/// group the view shows. Figures are drawn in code, so this is all a view template holds besides its animator.
/// </summary>
public sealed class CharacterView : Component
{
    public const string Stickman = "Stickman";
    public const string FatStickman = "FatStickman";
    public const string ArmedStickman = "ArmedStickman";
    public const string Animal = "Animal";

    /// <summary>The figure kinds the front end can draw.</summary>
    public static readonly IReadOnlyList<string> Kinds = new[] { Stickman, FatStickman, ArmedStickman, Animal };

    public string Kind = Stickman;

    public Category Category;
}
