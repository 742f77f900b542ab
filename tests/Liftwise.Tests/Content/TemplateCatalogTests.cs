/*
 * Checks how TemplateCatalog turns a described field into a template and how it refuses bad input.
 * Each test parses a small JSON text, takes one field from it and passes that to Build, which
 * picks the builder by the kind named there. Errors in the description must come out as
 * ContentException, while a builder that breaks its contract gives InvalidOperationException.
 */
using Liftwise.Engine;
using Morvale.Core;

namespace Liftwise.Tests.Content;

public class TemplateCatalogTests
{
    [Fact]
    public void A_kind_alone_builds_the_template_with_its_defaults()
    {
        // A plain string in place of an object is read as the kind, with no other field set. The
        // template takes its name from the field, Effect.
        var description = ContentNode.Parse("settings.json", """{ "Effect": "ParticleEffect" }""").Get("Effect");

        var template = TemplateCatalog.CreateDefault().Build(description);

        Assert.Null(template.Host);
        Assert.Equal("Effect", template.Name);
        // Compared with a new ParticleSystem, so the expected rate follows the engine's default.
        Assert.Equal(new ParticleSystem().RateOverTime, template.GetComponent<ParticleSystem>()!.RateOverTime);
    }

    /// <summary>
    /// The StartSize row fails because 0.3 is above 0.1, and the ColorOverLifetime row because it
    /// gives one colour where two are needed.
    /// </summary>
    [Theory]
    [InlineData("""{ "Effect": { "kind": 5 } }""", "settings.json: field 'Effect.kind': expected a template kind: one of ParticleEffect, found 5")]
    [InlineData("""{ "Effect": { "Duration": 1 } }""", "settings.json: field 'Effect.kind': is missing")]
    [InlineData("""{ "Effect": { "kind": "ParticleEffect", "Rate": 3 } }""", "settings.json: field 'Effect.Rate': is not a known field")]
    [InlineData("""{ "Effect": { "kind": "ParticleEffect", "StartSize": [0.3, 0.1] } }""", "settings.json: field 'Effect.StartSize': expected [minimum, maximum] with 0 <= minimum <= maximum")]
    [InlineData("""{ "Effect": { "kind": "ParticleEffect", "ColorOverLifetime": ["#FFFFFFFF"] } }""", "settings.json: field 'Effect.ColorOverLifetime': expected two colours")]
    [InlineData("""{ "Effect": { "kind": "ParticleEffect", "StopAction": "Explode" } }""", "settings.json: field 'Effect.StopAction': expected one of None, Disable, Destroy, ReleaseToPool")]
    public void A_bad_template_names_its_field(string json, string expectedStart)
    {
        var description = ContentNode.Parse("settings.json", json).Get("Effect");

        var error = Assert.Throws<ContentException>(() => TemplateCatalog.CreateDefault().Build(description));

        Assert.StartsWith(expectedStart, error.Message);
    }

    [Fact]
    public void A_builder_must_return_a_detached_template()
    {
        // An object made by the host is attached to it, which breaks the rule that a template is
        // detached.
        var host = new GameHost();
        var catalog = new TemplateCatalog().Register("Live", _ => host.CreateObject("live"));
        var description = ContentNode.Parse("settings.json", """{ "T": "Live" }""").Get("T");

        Assert.Throws<InvalidOperationException>(() => catalog.Build(description));
        Assert.Contains("none is registered", Assert.Throws<ContentException>(() => new TemplateCatalog().Build(description)).Message);
    }
}
