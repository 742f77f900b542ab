using Liftwise.Engine;

namespace Morvale.Core;

/// <summary>What a kind builder sees of the level template being built.</summary>
public sealed class LevelTemplateContext
{
    private readonly List<Floor> _floors = new();
    private readonly List<Character> _characters = new();

    internal LevelTemplateContext(string file, GameSettings settings, GameObject root)
    {
        File = file;
        Settings = settings;
        Root = root;
    }

    /// <summary>The file, as messages name it.</summary>
    public string File { get; }

    public GameSettings Settings { get; }

    /// <summary>The level's root object.</summary>
    public GameObject Root { get; }

    /// <summary>The floors built so far, bottom first.</summary>
    public IReadOnlyList<Floor> Floors => _floors;

    /// <summary>The elevator, once built.</summary>
    public Elevator? Elevator { get; internal set; }

    /// <summary>The figures built so far, with the template node each came from.</summary>
    public IReadOnlyList<Character> Characters => _characters;

    internal Dictionary<Character, ContentNode> CharacterNodes { get; } = new();

    /// <summary>The template node a figure was read from, for messages about it.</summary>
    public ContentNode NodeOf(Character character) => CharacterNodes[character];

    /// <summary>
    /// Gives a figure the look of its category from <paramref name="bundle"/>: a copy of the bundle's view as
    /// the figure's child, and the component that swaps it when the category changes. The bundle must have a
    /// view for every category the figure shows (its hidden one included).
    /// </summary>
    public void AddView(Character character, CharacterTemplateBundle? bundle, string bundleName)
    {
        var node = NodeOf(character);
        if (bundle is null)
        {
            throw node.Fail($"a figure whose look is set: GameSettings.{bundleName} is missing");
        }
        foreach (var category in character.Category == Category.Unknown
                     ? new[] { character.Category, character.PreviousCategory }
                     : new[] { character.Category })
        {
            if (!bundle.Templates.Any(t => t.Category == category && t.ViewTemplate is not null))
            {
                throw node.Fail($"a figure whose look exists: GameSettings.{bundleName} has no view for {category}");
            }
        }
        var view = Templates.Copy(bundle.GetTemplate(character.Category).ViewTemplate!);
        view.Transform.SetParent(character.Transform, false);
        view.Transform.LocalPosition = default;
        view.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        var look = character.GameObject.AddComponent<CharacterCategoryTemplate>();
        look.SetTemplateBundle(bundle);
        look.SetView(view);
    }

    internal void AddFloor(Floor floor) => _floors.Add(floor);

    internal void AddCharacter(Character character, ContentNode node)
    {
        _characters.Add(character);
        CharacterNodes[character] = node;
    }
}
