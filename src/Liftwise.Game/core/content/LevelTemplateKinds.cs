using Liftwise.Engine;

namespace Morvale.Core;

/// <summary>
/// The kinds a level template may name for its level, elevator and figures, each with the builder that adds
/// the kind's component and reads the kind's own fields. New level modes register their kinds here; the
/// loader's core (floors, wings, places, the cabin's places, categories) stays the same for all.
/// </summary>
public sealed class LevelTemplateKinds
{
    /// <summary>Adds the kind's component to <paramref name="target"/> and reads the kind's own fields from <paramref name="node"/>.</summary>
    public delegate T Builder<out T>(LevelTemplateContext context, ContentNode node, GameObject target) where T : Component;

    /// <summary>A level kind. Its builder runs last, when the whole tree is built, so it can check the tree.</summary>
    public sealed record LevelKind(Builder<Level> Build, IReadOnlyCollection<string> Fields);

    /// <summary>An elevator kind. <see cref="Finish"/> runs once the cabin's figures stand on their places.</summary>
    public sealed record ElevatorKind(Builder<Elevator> Build, IReadOnlyCollection<string> Fields, Action<Elevator>? Finish = null);

    /// <summary>
    /// A figure kind; <see cref="MaxSize"/> 2 allows fat figures. <see cref="Look"/> names the settings' bundle
    /// of views for a figure whose size and categories are set (the bundle and its field name, for messages).
    /// </summary>
    public sealed record CharacterKind(Builder<Character> Build, IReadOnlyCollection<string> Fields,
        Func<GameSettings, Character, (CharacterTemplateBundle? Bundle, string Name)> Look, int MaxSize = 1);

    private readonly Dictionary<string, LevelKind> _levels = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ElevatorKind> _elevators = new(StringComparer.Ordinal);
    private readonly Dictionary<string, CharacterKind> _characters = new(StringComparer.Ordinal);

    /// <summary>Every kind the game ships.</summary>
    public static LevelTemplateKinds CreateDefault()
    {
        var kinds = new LevelTemplateKinds();
        BasicLevelKinds.Register(kinds);
        TowerLevelKinds.Register(kinds);
        AnimalLevelKinds.Register(kinds);
        return kinds;
    }

    public LevelTemplateKinds AddLevel(string name, LevelKind kind)
    {
        _levels[name] = kind;
        return this;
    }

    public LevelTemplateKinds AddElevator(string name, ElevatorKind kind)
    {
        _elevators[name] = kind;
        return this;
    }

    public LevelTemplateKinds AddCharacter(string name, CharacterKind kind)
    {
        _characters[name] = kind;
        return this;
    }

    internal LevelKind Level(ContentNode kindNode) => Find(_levels, kindNode, "level kind");

    internal ElevatorKind Elevator(ContentNode kindNode) => Find(_elevators, kindNode, "elevator kind");

    internal CharacterKind Character(ContentNode kindNode) => Find(_characters, kindNode, "figure kind");

    private static T Find<T>(Dictionary<string, T> kinds, ContentNode kindNode, string what) =>
        kinds.TryGetValue(kindNode.AsString(), out var kind)
            ? kind
            : throw kindNode.Fail($"a {what}: one of {string.Join(", ", kinds.Keys.Order(StringComparer.Ordinal))}");
}
