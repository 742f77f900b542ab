/*
 * Builds a game object with one particle system from a content description. Build creates the
 * component first and then hands each current value to a reader as the fallback, so the component
 * itself supplies the defaults for absent fields. The small readers below check ranges and throw
 * an error tied to the field, in which case the object is not returned.
 */
using System.Text.Json;
using Liftwise.Engine;

namespace Morvale.Core;

/// <summary>
/// The "ParticleEffect" template kind: an object with one <see cref="ParticleSystem"/> set from the content's
/// numbers. Fields left out keep the particle system's own defaults; the kind alone gives a system with all of them.
/// </summary>
public static class ParticleEffectTemplate
{
    /// <summary>
    /// Also the object's name when the description has no path.
    /// </summary>
    public const string Kind = "ParticleEffect";

    private static readonly string[] s_fields =
    {
        "kind", "Duration", "Looping", "PlayOnAwake", "BurstCount", "RateOverTime", "MaxParticles", "StartLifetime", "StartSpeed",
        "StartSize", "StartColor", "GravityModifier", "ShapeScale", "StartDirection", "SpreadAngle", "SimulationSpace",
        "ColorOverLifetime", "StopAction",
    };

    public static GameObject Build(ContentNode description)
    {
        // A description that is not an object has no fields to check; the readers below then leave
        // the component's defaults in place.
        if (description.Kind == JsonValueKind.Object)
        {
            description.RequireOnly(s_fields);
        }
        var go = new GameObject(description.Path.Length == 0 ? Kind : description.Path);
        var ps = go.AddComponent<ParticleSystem>();
        // Zero is refused here, since the least duration is 0.001, whereas RateOverTime may be 0.
        ps.Duration = AtLeast(description, "Duration", ps.Duration, 0.001f);
        ps.Looping = description.GetBool("Looping", ps.Looping);
        ps.PlayOnAwake = description.GetBool("PlayOnAwake", ps.PlayOnAwake);
        ps.BurstCount = Count(description, "BurstCount", ps.BurstCount);
        ps.RateOverTime = AtLeast(description, "RateOverTime", ps.RateOverTime, 0f);
        ps.MaxParticles = Count(description, "MaxParticles", ps.MaxParticles);
        ps.StartLifetime = Range(description, "StartLifetime", ps.StartLifetime);
        ps.StartSpeed = Range(description, "StartSpeed", ps.StartSpeed);
        ps.StartSize = Range(description, "StartSize", ps.StartSize);
        ps.StartColor = ColorOf(description, "StartColor", ps.StartColor);
        ps.GravityModifier = description.GetFloat("GravityModifier", ps.GravityModifier);
        ps.ShapeScale = description.GetVector3("ShapeScale", ps.ShapeScale);
        ps.StartDirection = description.GetVector3("StartDirection", ps.StartDirection);
        ps.SpreadAngle = description.GetFloat("SpreadAngle", ps.SpreadAngle);
        // Both ends are allowed: 0 and 180 pass, -1 and 181 fail.
        if (ps.SpreadAngle is < 0f or > 180f)
        {
            throw description.Get("SpreadAngle").Fail("an angle from 0 to 180 degrees");
        }
        ps.SimulationSpace = description.GetEnum("SimulationSpace", ps.SimulationSpace);
        // The presence of the field is what switches the fade on; without it the enabled flag and
        // both colours stay as the component set them.
        if (description.GetOptional("ColorOverLifetime") is { } gradient)
        {
            var ends = gradient.AsArray();
            if (ends.Count != 2)
            {
                throw gradient.Fail("two colours [start, end], such as [\"#FFFFFFFF\", \"#FFFFFF00\"]");
            }
            ps.ColorOverLifetimeEnabled = true;
            ps.ColorOverLifetimeStart = ColorOf(ends[0]);
            ps.ColorOverLifetimeEnd = ColorOf(ends[1]);
        }
        ps.StopAction = description.GetEnum("StopAction", ps.StopAction);
        return go;
    }

    /// <summary>
    /// The fallback goes through the same check, so a component default must itself reach min. NaN
    /// fails, since no comparison with it holds.
    /// </summary>
    private static float AtLeast(ContentNode description, string name, float fallback, float min)
    {
        float value = description.GetFloat(name, fallback);
        return value >= min ? value : throw description.Get(name).Fail($"a number of at least {min}");
    }

    private static int Count(ContentNode description, string name, int fallback)
    {
        int value = description.GetInt(name, fallback);
        return value >= 0 ? value : throw description.Get(name).Fail("a whole number of at least 0");
    }

    /// <summary>A constant number, or [min, max] drawn anew for each particle.</summary>
    private static ParticleRange Range(ContentNode description, string name, ParticleRange fallback)
    {
        // An absent field returns the fallback unchecked, unlike in AtLeast and Count.
        if (!description.Has(name))
        {
            return fallback;
        }
        var node = description.Get(name);
        if (node.Kind == JsonValueKind.Number)
        {
            float constant = node.AsFloat();
            // The float converts implicitly to a ParticleRange, so a plain 0.5 needs no array.
            return constant >= 0f ? constant : throw node.Fail("a number of at least 0");
        }
        if (node.Kind != JsonValueKind.Array)
        {
            throw node.Fail("a number or [minimum, maximum]");
        }
        var pair = node.AsVector2();
        // Equal ends are allowed: [0.2, 0.8] and [1, 1] pass, while [2, 1] fails on order and [-1,
        // 1] on its negative minimum.
        return pair.X >= 0f && pair.X <= pair.Y ? new ParticleRange(pair.X, pair.Y) : throw node.Fail("[minimum, maximum] with 0 <= minimum <= maximum");
    }

    private static Color ColorOf(ContentNode description, string name, Color fallback) => description.Has(name) ? ColorOf(description.Get(name)) : fallback;

    /// <summary>
    /// The kind is tested first, so AsString runs only on a string; a number, an array or
    /// unreadable text all end in the same colour message.
    /// </summary>
    private static Color ColorOf(ContentNode node) =>
        node.Kind == JsonValueKind.String && Color.TryParseHex(node.AsString(), out var color) ? color : throw node.Fail("a colour \"#RRGGBBAA\"");
}
