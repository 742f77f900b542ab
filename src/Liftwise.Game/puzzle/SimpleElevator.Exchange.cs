using System.Numerics;
using Liftwise.Engine;

namespace Morvale.Core;

// The rule book of a stop. The place records are final when CharactersMoveHandler returns; the figures
// then only walk. Every step that starts walks raises moveDuration to the longest of them.
public partial class SimpleElevator
{
    [NonSerialized] private readonly List<SimpleCharacter> _moved = new();

    /// <summary>
    /// The whole stop at <paramref name="floor"/>: paired exits, single exits, boarding, packing and sorting;
    /// returns the longest walk started, in seconds.
    /// </summary>
    public float CharactersMoveHandler(Floor floor)
    {
        _isMoving = false;
        float moveDuration = 0f;
        var category = floor.Category;

        // The pairs are empty exactly when no figure matches, so the cheaper test decides.
        if (HasOutGoing(category))
        {
            Sounds.Play(SoundCue.StepOut);
            ShiftEveryoneOnElevatorToEdge(ref moveDuration);
            var units = GetOutGoingInPairs(category);
            ShiftEveryoneOnFloorToEdge(floor, ref moveDuration);
            ExchangeWithFloor(floor, units, ref moveDuration);
            ShiftEveryoneOnElevatorToEdge(ref moveDuration);
        }

        if (HasOutGoing(category))
        {
            ShiftEveryoneOnElevatorToEdge(ref moveDuration);
            var singles = GetOutGoing(category);
            ShiftEveryoneOnFloorToEdge(floor, ref moveDuration);
            ExchangeWithFloor(floor, singles, ref moveDuration);
        }

        if (GetElevatorFreePlacesAmount() > 0)
        {
            ShiftEveryoneOnElevatorToEdge(ref moveDuration);
            bool boarded = false;
            foreach (var wrong in floor.GetWrongCategoryPlaceBundles())
            {
                var free = GetBestFreePlaceBundle(wrong.Size);
                if (free is null)
                {
                    continue;
                }
                free.SetCharacters(wrong.Characters);
                boarded = true;
                foreach (var character in wrong.Characters)
                {
                    if (character is SimpleCharacter figure)
                    {
                        Walk(figure, free.GetLocalPosition(figure), ref moveDuration);
                        UnknownCharacterLogic(figure);
                    }
                }
                wrong.SetCharacters(null);
            }
            if (boarded)
            {
                Sounds.Play(SoundCue.StepIn);
            }
        }

        FinishStop(floor, moveDuration);
        return moveDuration;
    }

    /// <summary>The cabin's figures of <paramref name="category"/>, one bundle per figure, in cabin order.</summary>
    public List<CharacterPlaceBundle> GetOutGoing(Category category) =>
        CharacterPlaceBundle.GroupByFigure(_elevatorPlaces, place => place.Character!.Category == category);

    /// <summary>
    /// The outgoing figures grouped into units of one or two places: neighbouring size-1 figures leave
    /// together, a lone one takes the next empty slot as its partner, and the remaining empty slots follow
    /// two by two. Empty when no figure matches.
    /// </summary>
    public List<CharacterPlaceBundle> GetOutGoingInPairs(Category category)
    {
        var outgoing = GetOutGoing(category);
        var result = new List<CharacterPlaceBundle>();
        if (outgoing.Count == 0)
        {
            return result;
        }
        foreach (var place in _elevatorPlaces)
        {
            if (!place.Busy && !place.Closed)
            {
                var slot = new CharacterPlaceBundle();
                slot.Places.Add(place);
                slot.Characters.Add(null);
                outgoing.Add(slot);
            }
        }
        int i = 0;
        while (i < outgoing.Count)
        {
            var current = outgoing[i];
            var unit = new CharacterPlaceBundle();
            if (current.Characters.Count == 1 && current.Places.Count == 2)
            {
                unit.Places.AddRange(current.Places);
                unit.Characters.AddRange(current.Characters);
                i++;
            }
            else
            {
                unit.Places.Add(current.Places[0]);
                unit.Characters.Add(current.Characters[0]);
                var partner = i + 1 < outgoing.Count ? outgoing[i + 1] : null;
                if (partner is not null && (partner.Characters[0] is null || partner.Characters[0]!.Size == 1))
                {
                    unit.Places.Add(partner.Places[0]);
                    unit.Characters.Add(partner.Characters[0]);
                    i += 2;
                }
                else
                {
                    i++;
                }
            }
            result.Add(unit);
        }
        return result;
    }

    /// <summary>
    /// Packs the cabin towards index 0 and sorts it by descending category value; a closed place is a wall
    /// no figure crosses. The two places of a fat figure end side by side because the sort is stable.
    /// </summary>
    public void ShiftEveryoneOnElevatorToEdge(ref float moveDuration)
    {
        var places = _elevatorPlaces;
        int count = places.Length;
        if (count < 2)
        {
            return;
        }
        var moved = MovedList();
        for (int pass = 0; pass < count; pass++)
        {
            for (int j = 0; j < count - 1; j++)
            {
                var left = places[j];
                var right = places[j + 1];
                if (left.Closed)
                {
                    continue;
                }
                var l = left.Character;
                var r = right.Character;
                if (l is null && r is not null)
                {
                    left.SetCharacter(r);
                    right.SetCharacter(null);
                    Record(moved, r);
                }
                else if (l is not null && r is not null && (int)l.Category < (int)r.Category)
                {
                    left.SetCharacter(r);
                    right.SetCharacter(l);
                    Record(moved, r);
                    Record(moved, l);
                }
            }
        }
        PlaceMoved(places, moved, ref moveDuration);
    }

    /// <summary>Packs each wing's figures towards its highest index, keeping their order.</summary>
    public void ShiftEveryoneOnFloorToEdge(Floor floor, ref float moveDuration)
    {
        foreach (var part in floor.Parts)
        {
            var places = part.Places;
            int count = places.Length;
            if (count < 2)
            {
                continue;
            }
            var moved = MovedList();
            for (int pass = 0; pass < count; pass++)
            {
                for (int j = count - 2; j >= 0; j--)
                {
                    var left = places[j];
                    var right = places[j + 1];
                    if (right.Character is null && left.Character is { } l)
                    {
                        right.SetCharacter(l);
                        left.SetCharacter(null);
                        Record(moved, l);
                    }
                }
            }
            PlaceMoved(places, moved, ref moveDuration);
        }
    }

    /// <summary>
    /// The floor bundle takes the cabin bundle's figures; the cabin bundle takes the floor bundle's figures,
    /// or is freed when the floor bundle was a run of free places.
    /// </summary>
    public void SwapCharactersInBundles(CharacterPlaceBundle source, CharacterPlaceBundle destination, ref float moveDuration)
    {
        var outgoing = source.Characters.ToArray();
        var incoming = destination.Characters.ToArray();
        destination.SetCharacters(outgoing);
        foreach (var character in outgoing)
        {
            if (character is SimpleCharacter figure)
            {
                Walk(figure, destination.GetLocalPosition(figure), ref moveDuration);
            }
        }
        if (incoming.Length > 0)
        {
            source.SetCharacters(incoming);
            foreach (var character in incoming)
            {
                if (character is SimpleCharacter figure)
                {
                    Walk(figure, source.GetLocalPosition(figure), ref moveDuration);
                    UnknownCharacterLogic(figure);
                }
            }
        }
        else
        {
            source.SetCharacters(null);
        }
    }

    /// <summary>A hidden figure that has just boarded shows its real category once its walk is over.</summary>
    public void UnknownCharacterLogic(SimpleCharacter character)
    {
        if (character.Category != Category.Unknown)
        {
            return;
        }
        float delay = character.MoveTweener?.GetDuration(true) ?? 0f;
        RequireHost.Timers.Start(delay, () =>
        {
            character.SetCategory(character.PreviousCategory);
            character.GetComponent<CharacterCategoryTemplate>()?.UpdateTemplate();
        }, owner: character);
    }

    /// <summary>Completes a floor whose every place holds a figure of its own category: dance, effect, haptic pulse.</summary>
    public void CheckFloorCompletion(Floor floor)
    {
        if (floor.IsCompleted)
        {
            return;
        }
        foreach (var place in floor.Places)
        {
            if (!place.Busy || place.Character!.Category != floor.Category)
            {
                return;
            }
        }
        floor.Complete();
        // A fat figure holds two places and is asked twice; the second dance number wins.
        foreach (var place in floor.Places)
        {
            if (place.Character is IDancingCharacter dancer)
            {
                dancer.PlayRandomDance();
            }
        }
        floor.ShowCompletedFX();
        Sounds.Play(SoundCue.FloorCompleted);
        if (dataStorer is { IsVibrationsOn: true })
        {
            haptics?.Play(HapticPattern.Success);
        }
    }

    private bool HasOutGoing(Category category)
    {
        foreach (var place in _elevatorPlaces)
        {
            if (place.Busy && place.Character!.Category == category)
            {
                return true;
            }
        }
        return false;
    }

    private void ExchangeWithFloor(Floor floor, List<CharacterPlaceBundle> units, ref float moveDuration)
    {
        foreach (var unit in units)
        {
            // A fat figure takes both places it is given, so they must lie in one wing.
            bool fat = unit.Characters.Count == 1 && unit.Places.Count == 2;
            var target = floor.GetWrongCategoryPlaceBundle(unit.Size, oneWing: fat) ?? floor.GetFreePlaceBundle(unit.Size);
            if (target is not null)
            {
                SwapCharactersInBundles(unit, target, ref moveDuration);
            }
        }
    }

    // Packed-array rule: a figure stands at the mean x of every place holding it, at the last one's y and z.
    private static void PlaceMoved(CharacterPlace[] places, List<SimpleCharacter> moved, ref float moveDuration)
    {
        foreach (var figure in moved)
        {
            float x = 0f;
            int count = 0;
            var position = Vector3.Zero;
            foreach (var place in places)
            {
                if (place.Character == figure)
                {
                    x += place.LocalPosition.X;
                    count++;
                    position = place.LocalPosition;
                }
            }
            position.X = count > 0 ? x / count : x;
            Walk(figure, position, ref moveDuration);
        }
    }

    private static void Walk(SimpleCharacter figure, Vector3 localPosition, ref float moveDuration)
    {
        figure.MoveTo(localPosition);
        float duration = figure.MoveTweener?.GetDuration(true) ?? 0f;
        if (duration > moveDuration)
        {
            moveDuration = duration;
        }
    }

    // One list serves every packing; a packing places its figures before the next one starts.
    private List<SimpleCharacter> MovedList()
    {
        _moved.Clear();
        return _moved;
    }

    private static void Record(List<SimpleCharacter> moved, Character character)
    {
        if (character is SimpleCharacter figure && !moved.Contains(figure))
        {
            moved.Add(figure);
        }
    }
}
