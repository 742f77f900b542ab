/*
 * Checks when a floor counts as complete and what completion sets off. Most tests build a rig from
 * a picture, start it and look at the floor's flag, the dances, the effect under the floor part
 * and the recorded haptic calls. Where dances are counted, the rig is built with CountingCharacter
 * in place of the plain stick figure. The last test covers the reveal of a hidden figure, which
 * also waits for the end of its walk.
 */
using System.Numerics;
using Liftwise.Engine;
using Liftwise.Tests.Support;
using Morvale.Core;

namespace Liftwise.Tests.Puzzle;

/// <summary>A floor full with its own group completes once its walks are over: dances, an effect per wing, one haptic pulse.</summary>
public sealed class CompletionTests
{
    [Fact]
    public void FatFigureCompletesItsFloorAfterTheWalks()
    {
        using var rig = CountingCharacter.Rig("1 B [D E B B] | 0 A [A . . .] | cabin [B* B* . .]");
        var floor = rig.FloorAt(1);
        var fat = rig.Elevator.ElevatorPlaces[0].Character!;
        // These figures are picked up before the start, since places change hands during the stop.
        // Skipping two leaves the two B figures that stay on the floor.
        var stayers = floor.Places.Skip(2).Select(p => p.Character!).ToList();

        rig.StartAt(1);
        // The cabin is locked while the figures walk. The places are already assigned by then, but
        // the floor must not be complete before the walks end.
        rig.RunUntil(() => rig.Elevator.CurrentFloorIndex == 1 && rig.Elevator.IsLock, what: "The stop at floor 1");
        Assert.False(floor.IsCompleted);

        rig.RunUntil(() => rig.Events.Count(e => e == "MoveCompleted") == 2);
        LevelAssert.Picture("1 B [B* B* B B] done | 0 A [A . . .] | cabin [E D . .]", rig);
        foreach (var figure in stayers.Append(fat))
        {
            Assert.True(figure.Animator!.GetBool("Dancing"));
            Assert.InRange(figure.Animator.GetInteger("DanceId"), 1, 3);
        }
        // The fat figure holds two places and is asked to dance once for each, hence 2 against 1
        // for the thin ones.
        Assert.Equal(new[] { 2, 1, 1 }, new[] { fat, stayers[0], stayers[1] }.Select(f => ((CountingCharacter)f).DanceRequests));
        Assert.Equal(new[] { "Play(Success)" }, rig.Haptics.Calls.Select(c => c.ToString()));

        var part = floor.Parts[0];
        var effect = Assert.Single(part.Transform.Children, c => c.GameObject.GetComponent<ParticleSystem>() is not null).GameObject;
        var particles = effect.GetComponent<ParticleSystem>()!;
        Assert.True(rig.Host.Pool.Owns(effect));
        Assert.Equal(new Vector3(0f, 1.5f, 0f), effect.Transform.LocalPosition);
        // The effect's width follows the floor part, so it covers a wing of any length.
        Assert.Equal(new Vector3(part.Width, 1f, 2f), particles.ShapeScale);
        Assert.Equal(10f, particles.RateOverTime);
        Assert.True(particles.IsPlaying);
    }

    [Fact]
    public void NoPulseWhenVibrationsAreOff()
    {
        using var rig = LevelRig.FromPicture("0 A [A A] | cabin [. .]", prepare: d => d.IsVibrationsOn = false);
        rig.Start();
        Assert.True(rig.FloorAt(0).IsCompleted);
        Assert.Empty(rig.Haptics.Calls);
    }

    [Fact]
    public void CompletedFloorIsNeverCompletedAgain()
    {
        using var rig = CountingCharacter.Rig("0 A [A A] | cabin [. .]");
        rig.Start();
        // The start has already completed this floor. The repeated check must add no second pulse,
        // effect or dance request.
        rig.Elevator.CheckFloorCompletion(rig.FloorAt(0));

        Assert.Single(rig.Haptics.Calls);
        Assert.Single(rig.FloorAt(0).Parts[0].Transform.Children, c => c.GameObject.GetComponent<ParticleSystem>() is not null);
        Assert.All(rig.FloorAt(0).Places, p => Assert.Equal(1, ((CountingCharacter)p.Character!).DanceRequests));
    }

    /// <summary>
    /// The expected flags run from the bottom floor up, while the picture is written from the top
    /// down. A floor without places counts as full, a free place or a figure of another group
    /// prevents completion, and so does a hidden figure even if its group fits.
    /// </summary>
    [Theory]
    [InlineData("1 B [B] | 0 A [] | cabin [.]", new[] { true, true })]
    [InlineData("1 B [B .] | 0 A [A A] | cabin [.]", new[] { true, false })]
    [InlineData("1 B [B C] | 0 A [A ?A] | cabin [. .]", new[] { false, false })]
    public void LevelStartCompletesFloorsThatAreAlreadyFull(string picture, bool[] completed)
    {
        using var rig = LevelRig.FromPicture(picture);
        rig.Start();
        Assert.Equal(completed, rig.Level.Floors.Select(f => f.IsCompleted));
    }

    [Fact]
    public void HiddenFigureShowsItsGroupOnceItHasWalkedIn()
    {
        using var rig = LevelRig.FromPicture("1 C [. .] | 0 A [?C A] | cabin [. .]");
        var hidden = rig.FloorAt(0).Places[0].Character!;
        var look = hidden.GetComponent<CharacterCategoryTemplate>()!;
        var oldView = look.View!;

        rig.Start();
        float walk = hidden.MoveTweener!.GetDuration();
        // The place in the cabin is assigned as soon as the exchange is decided, while the figure
        // is still walking there.
        Assert.Same(hidden, rig.Elevator.ElevatorPlaces[0].Character);
        // The two runs stop 0.05 s before and 0.05 s after the walk's end, which ties the reveal
        // to the arrival and not to the exchange.
        rig.Run(walk - 0.05f);
        Assert.Equal(Category.Unknown, hidden.Category);

        rig.Run(0.1f);
        Assert.Equal(Category.Group3, hidden.Category);
        Assert.Equal(Category.Unknown, hidden.PreviousCategory);
        Assert.False(oldView.ActiveSelf);
        Assert.Equal(Category.Group3, look.View!.GetComponent<CharacterView>()!.Category);
        Assert.True(look.View.ActiveSelf);
        Assert.Same(look.View.GetComponent<Animator>(), hidden.Animator);

        // Revealed, it now leaves at floors of its group.
        rig.Settle();
        rig.MoveTo(1);
        rig.Settle();
        LevelAssert.Picture("1 C [C .] | 0 A [. A] | cabin [. .]", rig);
    }
}
