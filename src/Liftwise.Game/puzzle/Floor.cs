using System.Numerics;
using Liftwise.Engine;

namespace Morvale.Core;

/// <summary>
/// One storey of the building: a colour group and one or two wings of places. Complete once every place
/// holds a figure of its own group. Every scan runs over <see cref="Places"/>: the wings in order, each
/// wing's places in order.
/// </summary>
public sealed class Floor : Behaviour
{
    private Category _category;
    private FloorPart[] _parts = Array.Empty<FloorPart>();
    private bool _isCompleted;
    [NonSerialized] private GameSettings? _gameSettings;
    [NonSerialized] private List<CharacterPlace> _places = new();

    public Category Category => _category;

    public FloorPart[] Parts => _parts;

    public bool IsCompleted => _isCompleted;

    public List<CharacterPlace> Places => _places;

    public void Construct(GameSettings settings)
    {
        _gameSettings = settings;
        _places = new List<CharacterPlace>();
        foreach (var part in _parts)
        {
            _places.AddRange(part.Places);
        }
    }

    public void SetCategory(Category category) => _category = category;

    public void SetFloorParts(FloorPart[] parts) => _parts = parts;

    public void Complete() => _isCompleted = true;

    public int GetPlacesCount() => _places.Count;

    /// <summary>Busy places whose figure is not of this floor's group; a hidden figure always counts.</summary>
    public List<CharacterPlace> GetWrongCategoryPlaces()
    {
        var result = new List<CharacterPlace>();
        foreach (var place in _places)
        {
            if (IsWrong(place))
            {
                result.Add(place);
            }
        }
        return result;
    }

    public CharacterPlace? GetWrongCategoryPlace()
    {
        foreach (var place in _places)
        {
            if (IsWrong(place))
            {
                return place;
            }
        }
        return null;
    }

    /// <summary>One bundle per wrong figure, in the order of each figure's first place.</summary>
    public List<CharacterPlaceBundle> GetWrongCategoryPlaceBundles() => CharacterPlaceBundle.GroupByFigure(_places, IsWrong);

    /// <summary>
    /// Wrong figures covering exactly <paramref name="characterSize"/> places: the first wrong figure of that
    /// size, or else the first two wrong figures taken together.
    /// </summary>
    public CharacterPlaceBundle? GetWrongCategoryPlaceBundle(int characterSize) => GetWrongCategoryPlaceBundle(characterSize, oneWing: false);

    /// <summary>
    /// As <see cref="GetWrongCategoryPlaceBundle(int)"/>; with <paramref name="oneWing"/> two figures are
    /// paired only when they stand in the same wing (wings in order), because a fat figure that takes their
    /// places must not stand in two wings at once.
    /// </summary>
    public CharacterPlaceBundle? GetWrongCategoryPlaceBundle(int characterSize, bool oneWing)
    {
        var bundles = GetWrongCategoryPlaceBundles();
        foreach (var bundle in bundles)
        {
            if (bundle.Size == characterSize)
            {
                return bundle;
            }
        }
        if (!oneWing)
        {
            return Pair(bundles, characterSize);
        }
        foreach (var part in _parts)
        {
            var inWing = bundles.FindAll(b => Array.IndexOf(part.Places, b.Places[0]) >= 0);
            if (Pair(inWing, characterSize) is { } pair)
            {
                return pair;
            }
        }
        return null;
    }

    private static CharacterPlaceBundle? Pair(List<CharacterPlaceBundle> bundles, int characterSize)
    {
        int i = 0;
        while (i < bundles.Count)
        {
            var fresh = new CharacterPlaceBundle();
            var current = bundles[i];
            if (current.Characters.Count == 1 && current.Places.Count == 2)
            {
                fresh.Places.AddRange(current.Places);
                fresh.Characters.AddRange(current.Characters);
                if (fresh.Size == characterSize)
                {
                    return fresh;
                }
                i++;
                continue;
            }
            fresh.Places.Add(current.Places[0]);
            fresh.Characters.Add(current.Characters[0]);
            if (fresh.Size == characterSize)
            {
                return fresh;
            }
            if (i + 1 < bundles.Count)
            {
                fresh.Places.Add(bundles[i + 1].Places[0]);
                fresh.Characters.Add(bundles[i + 1].Characters[0]);
                if (fresh.Size == characterSize)
                {
                    return fresh;
                }
            }
            i += 2;
        }
        return null;
    }

    public List<CharacterPlace> GetBusyPlaces()
    {
        var result = new List<CharacterPlace>();
        foreach (var place in _places)
        {
            if (place.Busy)
            {
                result.Add(place);
            }
        }
        return result;
    }

    public CharacterPlace? GetFreePlace()
    {
        foreach (var place in _places)
        {
            if (!place.Busy)
            {
                return place;
            }
        }
        return null;
    }

    /// <summary>The first run of <paramref name="size"/> neighbouring free places on one wing, places only.</summary>
    public CharacterPlaceBundle? GetFreePlaceBundle(int size)
    {
        foreach (var part in _parts)
        {
            var run = PlaceRuns.FindFreeRun(part.Places, size, closedCountsAsTaken: false);
            if (run is not null)
            {
                return run;
            }
        }
        return null;
    }

    /// <summary>Sum of the wings' widths with their borders, and the height of a storey.</summary>
    public Vector2 GetSize()
    {
        float width = 0f;
        foreach (var part in _parts)
        {
            width += part.WidthWithBorder;
        }
        return new Vector2(width, 2f);
    }

    public bool IsAnyStickmanMoving()
    {
        foreach (var place in _places)
        {
            if (place.Busy && place.Character!.IsMoving)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>True when every figure on the floor stands inside one of the wings' rectangles.</summary>
    public bool IsAllStickmansInFloor()
    {
        foreach (var place in _places)
        {
            if (!place.Busy)
            {
                continue;
            }
            var position = place.Character!.Transform.Position;
            bool inside = false;
            foreach (var part in _parts)
            {
                if (part.GetSizeRect().Contains(new Vector2(position.X, position.Y)))
                {
                    inside = true;
                    break;
                }
            }
            if (!inside)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Plays the completion effect over every wing, from the pool.</summary>
    public void ShowCompletedFX()
    {
        var template = _gameSettings?.FloorMatchCompletedFX
            ?? throw new InvalidOperationException("GameSettings.FloorMatchCompletedFX is not set.");
        foreach (var part in _parts)
        {
            var effect = RequireHost.Pool.Get(template, Vector3.Zero, Quaternion.Identity);
            effect.Transform.SetParent(part.Transform, false);
            effect.Transform.LocalPosition = new Vector3(0f, 1.5f, 0f);
            foreach (var particles in effect.GetComponentsInChildren<ParticleSystem>(includeInactive: true))
            {
                particles.ShapeScale = new Vector3(part.Width, 1f, 2f);
                particles.RateOverTime = 10f;
            }
            effect.GetComponent<ParticleSystem>()?.Play();
        }
    }

    private bool IsWrong(CharacterPlace place) => place.Busy && place.Character!.Category != _category;
}
