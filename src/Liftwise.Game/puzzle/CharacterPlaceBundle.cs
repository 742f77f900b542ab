using System.Numerics;

namespace Morvale.Core;

/// <summary>
/// A short-lived group of places and the figures assigned to them, moved as one unit by the exchange:
/// a fat figure, a pair (entries may be empty cabin slots), a single figure, or a run of free places.
/// </summary>
public sealed class CharacterPlaceBundle
{
    public List<CharacterPlace> Places { get; } = new();

    /// <summary>The bundle's figures; an empty entry stands for an empty cabin slot.</summary>
    public List<Character?> Characters { get; } = new();

    public int Size => Places.Count;

    /// <summary>
    /// Assigns figures to the places: none frees every place; a single figure takes every place (a fat
    /// figure); otherwise place i takes entry i, and an empty entry frees its place.
    /// </summary>
    public void SetCharacters(IReadOnlyList<Character?>? input)
    {
        if (input is null || input.Count == 0)
        {
            foreach (var place in Places)
            {
                place.SetCharacter(null);
            }
            Characters.Clear();
            return;
        }
        // The input may be this bundle's own list.
        var entries = input.ToArray();
        if (entries.Length == 1)
        {
            foreach (var place in Places)
            {
                place.SetCharacter(entries[0]);
            }
        }
        else
        {
            if (entries.Length < Places.Count)
            {
                throw new ArgumentException($"{entries.Length} figures for {Places.Count} places.", nameof(input));
            }
            for (int i = 0; i < Places.Count; i++)
            {
                Places[i].SetCharacter(entries[i]);
            }
        }
        Characters.Clear();
        Characters.AddRange(entries);
    }

    /// <summary>Where <paramref name="input"/> stands in the places' frame: a lone figure midway in x, at the last place's y and z.</summary>
    public Vector3 GetLocalPosition(Character input)
    {
        if (!Characters.Contains(input))
        {
            return Vector3.Zero;
        }
        if (Characters.Count == 1 && Places.Count > 0)
        {
            float x = 0f;
            foreach (var place in Places)
            {
                x += place.LocalPosition.X;
            }
            var last = Places[^1].LocalPosition;
            return new Vector3(x / Places.Count, last.Y, last.Z);
        }
        foreach (var place in Places)
        {
            if (place.Busy && place.Character == input)
            {
                return place.LocalPosition;
            }
        }
        return Vector3.Zero;
    }

    /// <summary>World position of <see cref="GetLocalPosition"/>, through the first place's root.</summary>
    public Vector3 GetPosition(Character input)
    {
        if (Places.Count == 0)
        {
            return Vector3.Zero;
        }
        var local = GetLocalPosition(input);
        var root = Places[0].Root;
        return root is null ? local : root.TransformPoint(local);
    }

    public void Clear()
    {
        Places.Clear();
        Characters.Clear();
    }

    /// <summary>
    /// The busy places that <paramref name="include"/> accepts, one bundle per figure in the order of each
    /// figure's first place; a fat figure's bundle holds both of its places.
    /// </summary>
    internal static List<CharacterPlaceBundle> GroupByFigure(IEnumerable<CharacterPlace> places, Func<CharacterPlace, bool> include)
    {
        var result = new List<CharacterPlaceBundle>();
        foreach (var place in places)
        {
            if (!place.Busy || !include(place))
            {
                continue;
            }
            var owner = Holding(result, place.Character);
            if (owner is null)
            {
                owner = new CharacterPlaceBundle();
                owner.Characters.Add(place.Character);
                result.Add(owner);
            }
            owner.Places.Add(place);
        }
        return result;
    }

    private static CharacterPlaceBundle? Holding(List<CharacterPlaceBundle> bundles, Character? character)
    {
        foreach (var bundle in bundles)
        {
            if (bundle.Characters.Contains(character))
            {
                return bundle;
            }
        }
        return null;
    }
}
