/*
 * Exercises CharacterPlace and CharacterPlaceBundle on bare objects, without a host or a level. A
 * bundle is filled through SetCharacters, and the tests then read back which places are busy,
 * which figures are listed and where a figure should stand. All places share one root transform,
 * which becomes the parent of the figures put on them.
 */
using System.Numerics;
using Liftwise.Engine;
using Morvale.Core;

namespace Liftwise.Tests.Puzzle;

/// <summary>Places and bundles: who stands where, and where a fat figure stands.</summary>
public sealed class PlaceTests
{
    /// <summary>
    /// The test framework creates a new instance for each test, so moving the root or placing a
    /// figure in one test does not carry over to another.
    /// </summary>
    private readonly Transform _root = new GameObject("Wing").Transform;
    private readonly SimpleCharacter _a = Figure("A");
    private readonly SimpleCharacter _b = Figure("B");

    [Fact]
    public void OneFigureTakesEveryPlaceAndStandsMidwayInX()
    {
        var bundle = Bundle(new Vector3(0f, 0f, 0f), new Vector3(2f, 1f, 3f));
        bundle.SetCharacters(new Character?[] { _a });

        Assert.All(bundle.Places, p => Assert.Same(_a, p.Character));
        Assert.Equal(new Character?[] { _a }, bundle.Characters);
        // Only X is averaged: 0 and 2 give 1. Y and Z are taken from the second place, 1 and 3,
        // and not from the middle.
        Assert.Equal(new Vector3(1f, 1f, 3f), bundle.GetLocalPosition(_a));
        Assert.Same(_root, _a.Transform.Parent);
    }

    [Fact]
    public void EmptyEntryFreesItsPlace()
    {
        var bundle = Bundle(new Vector3(0f, 0f, 0f), new Vector3(2f, 1f, 3f));
        // Both places are filled first, so the null entry in the next call has something to free.
        bundle.SetCharacters(new Character?[] { _b, _b });
        bundle.SetCharacters(new Character?[] { _a, null });

        Assert.Equal((true, false), (bundle.Places[0].Busy, bundle.Places[1].Busy));
        // The list keeps the null, so its entries still line up with the places.
        Assert.Equal(new Character?[] { _a, null }, bundle.Characters);
        Assert.Equal(Vector3.Zero, bundle.GetLocalPosition(_a));
        // The figure no longer belongs to the bundle, and the position of an absent figure is
        // zero.
        Assert.Equal(Vector3.Zero, bundle.GetLocalPosition(_b));
    }

    /// <summary>
    /// A missing list and an empty one mean the same: every place is freed and Characters is empty,
    /// not null.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void NoFiguresFreeEveryPlace(bool missing)
    {
        var bundle = Bundle(Vector3.Zero, Vector3.UnitX);
        bundle.SetCharacters(new Character?[] { _a, _b });
        bundle.SetCharacters(missing ? null : Array.Empty<Character?>());

        Assert.All(bundle.Places, p => Assert.False(p.Busy));
        Assert.Empty(bundle.Characters);
    }

    [Fact]
    public void WorldPositionGoesThroughTheFirstPlacesRoot()
    {
        _root.Position = new Vector3(5f, 2f, 0f);
        var bundle = Bundle(new Vector3(1f, 0f, 0f));
        bundle.SetCharacters(new Character?[] { _a });

        // The root at (5, 2, 0) plus the place at (1, 0, 0) gives (6, 2, 0). A bundle without
        // places has no root to go through and answers zero.
        Assert.Equal(new Vector3(6f, 2f, 0f), bundle.GetPosition(_a));
        Assert.Equal(Vector3.Zero, new CharacterPlaceBundle().GetPosition(_a));
        Assert.Equal(new Vector3(6f, 2f, 0f), bundle.Places[0].Position);
    }

    [Fact]
    public void FreeingAPlaceLeavesItsFigureWhereItStood()
    {
        // Passing a figure to the constructor already parents it to the root and moves it to the
        // place.
        var place = new CharacterPlace(new Vector3(3f, 0f, 0f), _root, false, false, _a);
        Assert.Equal(new Vector3(3f, 0f, 0f), _a.Transform.LocalPosition);

        place.SetCharacter(null);

        Assert.False(place.Busy);
        Assert.Null(place.Character);
        Assert.Same(_root, _a.Transform.Parent);
        Assert.Equal(new Vector3(3f, 0f, 0f), _a.Transform.LocalPosition);
    }

    [Fact]
    public void BusyFollowsTheFigureWhateverTheConstructorIsTold()
    {
        // The fourth argument contradicts the figure in both cases, and the figure wins.
        Assert.False(new CharacterPlace(Vector3.Zero, _root, false, true, null).Busy);
        Assert.True(new CharacterPlace(Vector3.Zero, _root, false, false, _a).Busy);
    }

    private CharacterPlaceBundle Bundle(params Vector3[] positions)
    {
        var bundle = new CharacterPlaceBundle();
        bundle.Places.AddRange(positions.Select(p => new CharacterPlace(p, _root, false, false, null)));
        return bundle;
    }

    private static SimpleCharacter Figure(string name) => new GameObject(name).AddComponent<SimpleCharacter>();
}
