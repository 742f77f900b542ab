/*
 * Drives a single figure directly, without starting the level, to check its walk, turn, dance,
 * category and view. The test framework builds a new instance of this class for each test case, so
 * each one gets its own rig and a figure in its starting state, and Dispose releases the rig
 * afterwards. Walks are started with MoveTo and then advanced by running the rig, with positions
 * and animator flags read in between.
 */
using System.Numerics;
using Liftwise.Engine;
using Liftwise.Tests.Support;
using Morvale.Core;

namespace Liftwise.Tests.Puzzle;

/// <summary>A figure's walk, its turn, its dance and its categories.</summary>
public sealed class CharacterTests : IDisposable
{
    private readonly LevelRig _rig = LevelRig.FromPicture("0 A [B . . . .] | cabin [.]");
    private readonly SimpleCharacter _figure;

    public CharacterTests() => _figure = (SimpleCharacter)_rig.FloorAt(0).Places[0].Character!;

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void WalkIsLinearAtTheFigureSpeedAndTurnsTheModelThereAndBack()
    {
        var start = _figure.Transform.LocalPosition;
        var target = start + new Vector3(4f, 0f, 0f);
        _figure.MoveTo(target);

        // Four units at speed 5 take 0.8 s. The later checks follow from that: 3 units after 0.6
        // s, standing still at 0.85 s, and the model turned back by 1.4 s.
        Assert.Equal(0.8f, _figure.MoveTweener!.GetDuration(), 5);
        Assert.Equal((true, false), (_figure.Animator!.GetBool("Walking"), _figure.Animator.GetBool("Wait")));

        _rig.Run(0.6f);
        Assert.True(Vector3.Distance(start + new Vector3(3f, 0f, 0f), _figure.Transform.LocalPosition) < 0.1f);
        // Walking along +x is a yaw of 90 degrees; the model turns the other way round.
        var model = _figure.Animator.Transform;
        Assert.True(Rotations.Angle(Rotations.Euler(0f, -90f, 0f), model.LocalRotation) < 0.5f);

        _rig.Run(0.25f);
        Assert.False(_figure.IsMoving);
        Assert.Equal(target, _figure.Transform.LocalPosition);
        Assert.Equal((false, true), (_figure.Animator.GetBool("Walking"), _figure.Animator.GetBool("Wait")));

        _rig.Run(0.55f);
        Assert.True(Rotations.Angle(Quaternion.Identity, model.LocalRotation) < 0.5f);
    }

    /// <summary>
    /// The cases with a non-zero y climb or drop as well as turn. Only the yaw is compared, to two
    /// decimals, so the pitch must not leak into it.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f)]
    [InlineData(-1f, 0f, 0f)]
    [InlineData(0f, 0f, -2f)]
    [InlineData(0.3f, 5f, 0.4f)]
    [InlineData(-2f, -1f, 0.5f)]
    public void TurnIsTheYawOfTheLookRotation(float x, float y, float z)
    {
        var direction = new Vector3(x, y, z);
        float expected = Rotations.ToEuler(Rotations.LookRotation(direction, Vector3.UnitY)).Y;
        Assert.Equal(expected, SimpleCharacter.Yaw(direction), 2);
    }

    [Fact]
    public void SecondWalkStartsFromWhereTheFigureIs()
    {
        var start = _figure.Transform.LocalPosition;
        _figure.MoveTo(start + new Vector3(4f, 0f, 0f));
        var first = _figure.MoveTweener!;
        _rig.Run(0.4f);
        var here = _figure.Transform.LocalPosition;

        _figure.MoveTo(start + new Vector3(1f, 0f, 0f));

        // The old tween has to be stopped, or both would write the position. After 0.4 s the
        // figure is about 2 units along, so the way back to 1 takes about 0.2 s.
        Assert.False(first.IsActive);
        Assert.Equal(Vector3.Distance(here, start + new Vector3(1f, 0f, 0f)) / 5f, _figure.MoveTweener!.GetDuration(), 4);
        _rig.Settle();
        Assert.Equal(start + new Vector3(1f, 0f, 0f), _figure.Transform.LocalPosition);
    }

    [Fact]
    public void WalkToWhereTheFigureStandsEndsAtTheNextUpdate()
    {
        _figure.MoveTo(_figure.Transform.LocalPosition);
        Assert.Equal(0f, _figure.MoveTweener!.GetDuration());
        // Even a walk of no length counts as moving until the next update, so code that waits for
        // a walk to end needs no special case for zero distance.
        Assert.True(_figure.IsMoving);

        _rig.Host.Step(LevelRig.Frame);
        Assert.False(_figure.IsMoving);
        Assert.True(_figure.Animator!.GetBool("Wait"));
    }

    [Fact]
    public void DanceIsOneOfThree()
    {
        var seen = new HashSet<int>();
        // With roughly even odds, 200 draws miss one of the three dances with negligible
        // probability. Comparing the exact set also catches an id outside 1 to 3.
        for (int i = 0; i < 200; i++)
        {
            _figure.PlayRandomDance();
            seen.Add(_figure.Animator!.GetInteger("DanceId"));
        }
        Assert.Equal(new[] { 1, 2, 3 }, seen.Order());
        Assert.True(_figure.Animator!.GetBool("Dancing"));
    }

    [Fact]
    public void SettingThePreviousCategorySwapsTheTwo()
    {
        _figure.SetCategory(Category.Group5);
        // The figure starts as B, which is Group2. The first call leaves Group5 with Group2 as
        // previous, and the second hands Group2 back in, so the pair ends reversed.
        _figure.SetCategory(_figure.PreviousCategory);
        Assert.Equal((Category.Group2, Category.Group5), (_figure.Category, _figure.PreviousCategory));
    }

    [Fact]
    public void NewViewReplacesTheOldOneAndABundleWithoutOneKeepsIt()
    {
        var look = _figure.GetComponent<CharacterCategoryTemplate>()!;
        var old = look.View!;
        _figure.SetCategory(Category.Group4);
        look.UpdateTemplate();

        // The old view is switched off, and the figure's animator must now be the new view's, or
        // walks and dances would play on the hidden model.
        Assert.False(old.ActiveSelf);
        Assert.Same(_figure.Transform, look.View!.Transform.Parent);
        Assert.Equal(Vector3.Zero, look.View.Transform.LocalPosition);
        Assert.Equal(Category.Group4, look.View.GetComponent<CharacterView>()!.Category);
        Assert.Same(look.View.GetComponent<Animator>(), _figure.Animator);

        var shown = look.View;
        // An empty bundle has no view to offer, so the update keeps the shown one active and the
        // figure does not vanish.
        look.SetTemplateBundle(new CharacterTemplateBundle());
        look.UpdateTemplate();
        Assert.Same(shown, look.View);
        Assert.True(shown.ActiveSelf);
    }
}
