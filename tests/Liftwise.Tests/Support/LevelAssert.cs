using System.Numerics;
using Morvale.Core;
using Xunit.Sdk;

namespace Liftwise.Tests.Support;

/// <summary>Assertions about a whole level that print its picture when they fail.</summary>
public static class LevelAssert
{
    /// <summary>The level looks like <paramref name="expected"/> (a <see cref="LevelPicture"/>; the cabin row may leave out "@n").</summary>
    public static void Picture(string expected, LevelRig rig)
    {
        string want = LevelPicture.Parse(expected).ToString();
        string actual = rig.Picture;
        if (!want.Contains("cabin@", StringComparison.Ordinal))
        {
            actual = System.Text.RegularExpressions.Regex.Replace(actual, @"cabin@\d+", "cabin");
        }
        if (want != actual)
        {
            throw new XunitException($"The level differs.\nExpected:\n{want}\nActual:\n{actual}\nEvents: {rig.Timeline}");
        }
    }

    /// <summary>
    /// Every figure is a child of its places' root and stands where its places put it: on its place, or for a
    /// fat figure midway in x between its two places, at the second one's y and z.
    /// </summary>
    public static void FiguresStandOnTheirPlaces(LevelRig rig)
    {
        var rows = rig.Level.Floors.SelectMany(f => f.Parts).Select(p => p.Places).Append(rig.Elevator.ElevatorPlaces);
        foreach (var places in rows)
        {
            foreach (var figure in places.Where(p => p.Busy).Select(p => p.Character!).Distinct())
            {
                var held = places.Where(p => p.Character == figure).ToList();
                var last = held[^1].LocalPosition;
                var expected = new Vector3(held.Average(p => p.LocalPosition.X), last.Y, last.Z);
                if (figure.Transform.Parent != held[0].Root)
                {
                    throw new XunitException($"{figure} is not a child of its place's root.\n{rig.Picture}");
                }
                if (Vector3.Distance(expected, figure.Transform.LocalPosition) > 1e-4f)
                {
                    throw new XunitException($"{figure} stands at {figure.Transform.LocalPosition}, not {expected}.\n{rig.Picture}");
                }
            }
        }
    }
}
