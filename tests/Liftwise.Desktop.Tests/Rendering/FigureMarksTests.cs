/*
 * Checks that the mark on a figure's badge can be read and that the badge stays within the room.
 * The first test measures luminance contrast between ink and plate after both pass through a
 * simulated kind of colour vision. The second builds a small level, draws one animal into a mesh
 * batch and compares the horizontal extent of its vertices with the walls found by FigureRoom.
 */
using System.Numerics;
using Liftwise.Desktop.Rendering;
using Liftwise.Desktop.Tests.Support;
using Liftwise.Engine;
using Morvale.Core;

namespace Liftwise.Desktop.Tests.Rendering;

public class FigureMarksTests
{
    // The mark must stand out from its badge by lightness alone, whatever hues the player sees.
    [Theory]
    [InlineData(ColourVision.Vision.Normal)]
    [InlineData(ColourVision.Vision.Protanopia)]
    [InlineData(ColourVision.Vision.Deuteranopia)]
    [InlineData(ColourVision.Vision.Tritanopia)]
    public void Every_groups_mark_contrasts_with_its_badge(ColourVision.Vision vision)
    {
        var faint = new List<string>();
        // Relies on the groups having consecutive enum values from Group1 to Group12.
        for (var group = Category.Group1; group <= Category.Group12; group++)
        {
            var colour = GroupPalette.ColourOf(group);
            double ratio = Contrast(ColourVision.Seen(FigureMarks.Ink(colour), vision), ColourVision.Seen(FigureMarks.Plate(colour), vision));
            if (ratio < 4.5)
            {
                // Gathers the failures so that one run names each faint group with its ratio.
                faint.Add($"{group}: {ratio:F1}");
            }
        }
        Assert.True(faint.Count == 0, string.Join("; ", faint));
    }

    // A cabin three places wide by the window's left edge, an animal facing the wall on its left place: its
    // head, and the badge over it, would reach through the wall and out of a narrow window.
    [Fact]
    public void An_animal_by_a_wall_keeps_its_badge_inside_the_walls()
    {
        var host = new GameHost();
        var levelObject = host.CreateObject("level");
        // Switched off before the level component is added, so the half-built level does not
        // start.
        levelObject.SetActive(false);
        var level = levelObject.AddComponent<BasicLevel>();
        var cabin = host.CreateObject("cabin", level.Transform).AddComponent<SimpleElevator>();
        cabin.Transform.Position = new Vector3(-1.6f, 0f, 0f);
        cabin.SetCabin(3f, []);
        level.Elevator = cabin;
        var animal = host.CreateObject("animal", cabin.Transform).AddComponent<AnimalCharacter>();
        animal.Transform.Position = new Vector3(-2.6f, 0f, 0f);
        // Half a turn about the vertical axis.
        animal.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        var view = CharacterViewTemplates.Create(CharacterView.Animal, Category.Group1);
        // False keeps the view's local placement, so it takes on the animal's position and turn.
        view.Transform.SetParent(animal.Transform, false);

        var batch = new MeshBatch();
        new FigurePainter().Add(batch, view.GetComponent<CharacterView>()!, 0);

        var walls = FigureRoom.Of(level, animal.Transform.Position)!.Value;
        // With no vertices the extents below would keep their starting values and say nothing
        // about the badge.
        Assert.True(batch.VertexCount > 0);
        float left = float.MaxValue, right = float.MinValue;
        foreach (var p in batch.Positions)
        {
            left = MathF.Min(left, p.X);
            right = MathF.Max(right, p.X);
        }
        Assert.InRange(left, walls.Left - 0.01f, walls.Right);
        Assert.InRange(right, walls.Left, walls.Right + 0.01f);
    }

    /// <summary>
    /// The ratio puts the lighter colour on top, so the order of arguments does not matter.
    /// Luminances of 0.4 and 0.05 give 0.45 / 0.10 = 4.5, just enough to pass; equal ones give 1.
    /// </summary>
    private static double Contrast(Color a, Color b)
    {
        double la = GroupPalette.RelativeLuminance(a), lb = GroupPalette.RelativeLuminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }
}
