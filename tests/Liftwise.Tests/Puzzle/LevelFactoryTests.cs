/*
 * Makes levels through the rig's factory from records in its database and checks what each one
 * holds. A record's template is copied into a separate tree with its own scope, so the tests
 * compare roots, lists and containers between levels, change a template before a level is made
 * from it, and destroy a level to see its scope go too.
 */
using System.Numerics;
using Liftwise.Tests.Support;
using Morvale.Core;

namespace Liftwise.Tests.Puzzle;

/// <summary>Levels made by the factory: each in its own scope, injected before it runs, seeing only its own parts.</summary>
public sealed class LevelFactoryTests
{
    private const string Picture = "2 C [C .] | 1 B [A .] | 0 A [B .] | cabin [. .]";

    [Fact]
    public void TwoLevelsSideBySideEachSeeOnlyTheirOwnParts()
    {
        using var rig = LevelRig.FromPicture(Picture);
        var first = rig.Level;
        // The second level comes from the same record and template as the first, so anything the
        // two shared would show up in the checks below.
        var second = rig.Factory.CreateBasicLevel(0);

        Assert.Same(second, rig.Factory.CurrentLevel);
        foreach (var level in new[] { first, second })
        {
            var root = level.GameObject;
            Assert.Equal(Vector3.Zero, root.Transform.LocalPosition);
            Assert.True(root.ActiveInHierarchy);
            Assert.Same(level.Floors, level.Elevator!.Floors);
            Assert.All(level.Floors, f => Assert.True(f.Transform.IsChildOf(root.Transform)));
            Assert.True(level.Elevator.Transform.IsChildOf(root.Transform));
            // The lists are compared element by element, so the order of the figures must match
            // the tree as well.
            Assert.Equal(root.GetComponentsInChildren<Character>(), level.AllCharacters);
        }
        Assert.NotSame(first.GameObject.GetComponent<LevelScope>()!.Container, second.GameObject.GetComponent<LevelScope>()!.Container);
        Assert.Empty(first.Floors.Intersect(second.Floors));

        // Playing one leaves the other, waiting above as a preloaded level does, as it was.
        second.Transform.Position = new Vector3(0f, 50f, 0f);
        // The picture serves as a snapshot: a figure or cabin place changed in the second level by
        // playing the first would change its text.
        string untouched = LevelPicture.Of(second).ToString();
        rig.Start();
        rig.Play(1, 2);
        Assert.Equal(untouched, LevelPicture.Of(second).ToString());
    }

    [Fact]
    public void PartsSwitchedOffInTheTemplateAreLeftOutOfTheLists()
    {
        using var rig = LevelRig.FromPicture(Picture);
        var template = rig.Database.GetDefaultLevelByIndex(0).Template!.GameObject;
        // The part must be switched off before the level is made, since the lists are gathered
        // from the new copy. Floor 2 carries one of the three figures, which leaves two.
        template.Transform.Find("Floor 2")!.GameObject.SetActive(false);

        var level = rig.Factory.CreateBasicLevel(0);

        Assert.Equal(new[] { Category.Group1, Category.Group2 }, level.Floors.Select(f => f.Category));
        Assert.Equal(2, level.AllCharacters.Length);
    }

    [Fact]
    public void CountersMapToListPositionsAndDestroyingALevelEndsItsScope()
    {
        using var rig = LevelRig.FromPicture(Picture);
        var record = rig.Database.GetDefaultLevelByIndex(0);
        // Three records share one template and differ by Id, so Assert.Same can tell which record
        // a counter picked.
        var records = Enumerable.Range(0, 3).Select(i => new LevelSettings { Id = i, Template = record.Template, TemplateName = record.TemplateName }).ToList();
        rig.Database.SetDefaultLevels(records);
        rig.Database.SetBonusLevels(records.Take(2));

        // Counters past the end wrap round: 4 among three records lands on position 1, and 2 among
        // two bonus records on position 0.
        Assert.Same(records[1], rig.Factory.CreateBasicLevel(4).LevelSettings);
        Assert.Same(records[0], rig.Factory.CreateBonusLevel(2).LevelSettings);

        // The container is taken before the level is destroyed, while its scope component can
        // still be looked up, and must be disposed without another frame being run.
        var scope = rig.Level.GameObject.GetComponent<LevelScope>()!.Container;
        rig.Host.Destroy(rig.Level.GameObject);
        Assert.True(scope.IsDisposed);
    }
}
