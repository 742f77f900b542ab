using Liftwise.Engine;

namespace Morvale.Core;

/// <summary>
/// The object templates that content names by kind (effects, world canvases). Content says which kind it wants,
/// optionally with numbers; a registered builder makes a small detached template from that.
/// </summary>
public sealed class TemplateCatalog
{
    /// <summary>Makes a detached template from its content: a text (the kind alone) or an object with a "kind".</summary>
    public delegate GameObject Builder(ContentNode description);

    /// <summary>Kind of the unlock button canvas over a closed cabin place; the screens register its builder.</summary>
    public const string LockedPlaceCanvasKind = "LockedPlaceCanvas";

    private readonly Dictionary<string, Builder> _builders = new(StringComparer.Ordinal);

    /// <summary>A catalog that knows the kinds the game itself builds (<see cref="ParticleEffectTemplate.Kind"/>).</summary>
    public static TemplateCatalog CreateDefault() => new TemplateCatalog().Register(ParticleEffectTemplate.Kind, ParticleEffectTemplate.Build);

    public IEnumerable<string> Kinds => _builders.Keys.Order(StringComparer.Ordinal);

    /// <summary>Adds or replaces the builder of <paramref name="kind"/>.</summary>
    public TemplateCatalog Register(string kind, Builder builder)
    {
        _builders[kind] = builder;
        return this;
    }

    public bool Has(string kind) => _builders.ContainsKey(kind);

    /// <summary>Builds the template that <paramref name="description"/> names.</summary>
    /// <exception cref="ContentException">The kind is missing or unknown, or the builder rejects the numbers.</exception>
    public GameObject Build(ContentNode description)
    {
        var kindNode = description.Kind == System.Text.Json.JsonValueKind.Object ? description.Get("kind") : description;
        if (kindNode.Kind != System.Text.Json.JsonValueKind.String || !_builders.TryGetValue(kindNode.AsString(), out var builder))
        {
            throw kindNode.Fail(_builders.Count == 0 ? "a template kind, but none is registered" : $"a template kind: one of {string.Join(", ", Kinds)}");
        }
        var template = builder(description);
        if (template.Host is not null)
        {
            throw new InvalidOperationException($"The builder of '{kindNode.AsString()}' returned an object that is already in a scene; templates must be detached.");
        }
        return template;
    }
}
