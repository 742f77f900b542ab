/*
 * Feeds broken tower and animal templates to the level loader and compares the whole error
 * message, then checks that valid ones show the right icons and power numbers. The templates are
 * pictures turned into JSON by LevelSketch, and rules that a picture cannot break are broken by
 * replacing text in that JSON. Each malformed row pairs the JSON with its expected message, so a
 * change to the loader's wording or to the order of its checks can show up here.
 */
using Liftwise.Tests.Support;
using Morvale.Core;

namespace Liftwise.Tests.Modes;

/// <summary>Tower and animal templates that break the rules of their mode are rejected, naming the file and the field.</summary>
public sealed class ModeTemplateTests
{
    /// <summary>
    /// Pictures list the top floor first, but the field paths count floors from the bottom: in "1 B
    /// [3 P2] | 0 A [P5]" the misplaced P2 is Floors[1], place 1. The Replace calls depend on the
    /// exact spacing and property order of the generated JSON; if the text is not found, the
    /// template stays unbroken and the row fails because nothing is thrown.
    /// </summary>
    public static readonly TheoryData<string, string> Malformed = new()
    {
        { Tower("1 B [3] | 0 A [.] | cabin [.]"), "tower.json: field 'Floors[0]': expected the player, an ArmedPlayer, on the first floor, found no figure" },
        { Tower("1 B [3] | 0 A [3] | cabin [.]"), "tower.json: field 'Floors[0].Parts[0].Places[0].Figure.Kind': expected ArmedPlayer, the player, on the first busy place of the first floor, found \"ArmedEnemy\"" },
        { Tower("1 B [3] | 0 A [P5 3] | cabin [.]"), "tower.json: field 'Floors[0].Parts[0].Places[1].Figure': expected no figure but the player on the first floor, which is cleared when play starts, found an object" },
        { Tower("1 B [3 P2] | 0 A [P5] | cabin [.]"), "tower.json: field 'Floors[1].Parts[0].Places[1].Figure.Kind': expected ArmedEnemy, the only figure of a floor above the first, found \"ArmedPlayer\"" },
        { Tower("2 C [3] | 1 B [. .] | 0 A [P5] | cabin [.]"), "tower.json: field 'Floors[1]': expected at least one ArmedEnemy (a floor without enemies is never cleared), found no figure" },
        { Tower("1 B [3] | 0 A [P5] | cabin [. 2]"), "tower.json: field 'Elevator.Places[1].Figure': expected an empty cabin: the player boards it from the first floor, found an object" },
        { Tower("1 B [3] | 0 A [P5] | cabin [. #]"), "tower.json: field 'Elevator.Places[1].Closed': expected an open place: nothing unlocks a cabin place in a tower level, found true" },
        { Tower("0 A [P5] | cabin [.]"), "tower.json: field 'Floors': expected at least two floors: the player's and one of enemies, found an array" },
        { Tower("1 B [0] | 0 A [P5] | cabin [.]"), "tower.json: field 'Floors[1].Parts[0].Places[0].Figure.Level': expected a power of at least 1, found 0" },
        { Tower("1 B [3] | 0 A [P5] | cabin [.]").Replace("\"TowerElevator\"", "\"SimpleElevator\""), "tower.json: field 'Elevator.Kind': expected TowerElevator, the elevator of a TowerLevel, found \"SimpleElevator\"" },
        {
            Animal("0 A [Ah] | cabin [.]").Replace("\"Category\": \"Group1\", \"AnimalType\"", "\"Category\": \"Unknown\", \"HiddenCategory\": \"Group1\", \"AnimalType\""),
            "animal.json: field 'Floors[0].Parts[0].Places[0].Figure.Category': expected a colour group: a hidden animal is never revealed, found \"Unknown\""
        },
        { Animal("0 A [Ah] | cabin [.]").Replace(", \"AnimalType\": \"Herbivorous\"", ""), "animal.json: field 'Floors[0].Parts[0].Places[0].Figure.AnimalType': is missing" },
        { Animal("0 A [Ah] | cabin [#]"), "animal.json: field 'Elevator.Places[0].Closed': expected an open place: nothing unlocks a cabin place in an animal level, found true" },
        { Animal("0 A [Ah] | cabin [.]").Replace("\"AnimalElevator\"", "\"TowerElevator\""), "animal.json: field 'Elevator.Kind': expected AnimalElevator, the elevator of an AnimalLevel, found \"TowerElevator\"" },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void AMalformedTemplateIsRejectedWithTheFileAndTheField(string json, string message)
    {
        // A row carries no file name, so it is derived from the level kind in the JSON and has to
        // match the name that opens the expected message.
        string file = json.Contains("\"TowerLevel\"") ? "tower.json" : "animal.json";
        var error = Assert.Throws<ContentException>(() => new LevelTemplateLoader(PuzzleSettings.Create()).Parse(file, json));
        Assert.Equal(message, error.Message);
    }

    [Fact]
    public void AnimalsShowTheIconOfTheirAuthoredKindAndArmedFiguresTheirPower()
    {
        // The animals stand on a floor of group A but belong to B and C; parsing alone moves
        // nobody, so both are still there in picture order.
        var level = new LevelTemplateLoader(PuzzleSettings.Create()).Parse("animal.json", Animal("0 A [Bp Ch] | cabin [.]"));
        var animals = level.GameObject.GetComponentsInChildren<AnimalCharacter>(includeInactive: true);
        Assert.Equal(new (AnimalType, string?)[] { (AnimalType.Predator, "predator"), (AnimalType.Herbivorous, "herbivore") }, animals.Select(a => (a.Type, a.IconTypeRenderer!.Sprite)));

        var tower = new LevelTemplateLoader(PuzzleSettings.Create()).Parse("tower.json", Tower("1 B [3 7] | 0 A [P5] | cabin [.]"));
        // The player's 5 comes first because floor 0 precedes floor 1 in the built level, whatever
        // the picture's order. A figure that is not an ArmedPlayer must be an ArmedEnemy, or the
        // cast throws.
        Assert.Equal(new[] { "5", "3", "7" }, tower.GameObject.GetComponentsInChildren<Character>(includeInactive: true)
            .Select(c => c is ArmedPlayer p ? p.LevelText!.Text : ((ArmedEnemy)c).LevelText!.Text));
    }

    /// <summary>
    /// No level kind is passed here or in Animal, so ToTemplateJson has to settle it from the
    /// picture; the two names only tell the reader which mode is meant.
    /// </summary>
    private static string Tower(string picture) => LevelSketch.ToTemplateJson(picture);

    private static string Animal(string picture) => LevelSketch.ToTemplateJson(picture);
}
