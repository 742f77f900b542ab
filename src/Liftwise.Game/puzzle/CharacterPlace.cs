using System.Numerics;
using Liftwise.Engine;

namespace Morvale.Core;

/// <summary>
/// One standing slot on a floor wing or in the cabin. A figure assigned to a place is a child of the
/// place's <see cref="Root"/>; both places of a fat figure hold the same figure.
/// </summary>
[Serializable]
public sealed class CharacterPlace
{
    public CharacterPlace()
    {
    }

    /// <remarks><paramref name="busy"/> is ignored: a place is busy exactly when it holds a figure.</remarks>
    public CharacterPlace(Vector3 localPosition, Transform? root, bool closed, bool busy, Character? character)
    {
        LocalPosition = localPosition;
        Root = root;
        Closed = closed;
        SetCharacter(character);
        if (character is not null)
        {
            character.Transform.LocalPosition = localPosition;
        }
    }

    /// <summary>Where a figure stands, in the frame of <see cref="Root"/>.</summary>
    public Vector3 LocalPosition { get; set; }

    public Character? Character { get; private set; }

    /// <summary>The wing's or the cabin's transform.</summary>
    public Transform? Root { get; set; }

    public bool Busy { get; private set; }

    /// <summary>A locked cabin place: it takes no figure and counts as taken until unlocked.</summary>
    public bool Closed { get; set; }

    /// <summary>World position of the place.</summary>
    public Vector3 Position => Root is null ? LocalPosition : Root.TransformPoint(LocalPosition);

    /// <summary>
    /// Records <paramref name="character"/> here and moves it under <see cref="Root"/>, keeping its world
    /// position; the caller makes it walk. Null frees the place and leaves the old figure where it stands.
    /// </summary>
    public void SetCharacter(Character? character)
    {
        if (character is null)
        {
            Character = null;
            Busy = false;
            return;
        }
        Character = character;
        if (Root is not null)
        {
            character.Transform.SetParent(Root, true);
        }
        Busy = true;
    }

    public override string ToString() => $"place {LocalPosition} {(Closed ? "closed " : "")}{(Character is null ? "free" : Character.Category.ToString())}";
}
