/*
 * Damages the game's content in one way at a time and checks that loading stops with a
 * ContentException whose message tells an editor what to correct. Each test opens a ContentFolder
 * of its own, spoils it by a text edit, a whole new file, a deletion or raw bytes, and only then
 * calls Load. The expected texts spell out the message format: the file, the field where there is
 * one, what was expected and, in many cases, what was found.
 */
using Morvale.Core;

namespace Liftwise.Tests.Content;

/// <summary>
/// The messages are compared word for word, so rewording one in the loader means changing it here
/// too. Field paths use dots and zero-based indexes: 'Templates[2].Category' is the category of the
/// third template.
/// </summary>
public class ContentErrorTests
{
    /// <summary>
    /// Each case gives a file, a piece of its text, the replacement, and how the message must
    /// start. Some cases are less plain than they look. 1e39 is valid JSON but beyond the range of
    /// a float, about 3.4e38, so it is refused as not finite. "Group2, Group3" is there because
    /// .NET's enum parsing accepts comma-separated names. Turning Group5 into Group6 is reported at
    /// Templates[5], the later of the two equal entries, while removing Group5 is reported on the
    /// whole list.
    /// </summary>
    [Theory]
    [InlineData("Settings/GameSettings.json", "\"ElevatorSpeed\": 1,", "\"ElevatorSpeed\": 0,",
        "Settings/GameSettings.json: field 'ElevatorSpeed': expected a number above 0, found 0")]
    [InlineData("Settings/GameSettings.json", "\"StickmanSpeed\": 5,", "\"StickmanSpeed\": \"fast\",",
        "Settings/GameSettings.json: field 'StickmanSpeed': expected a number, found \"fast\"")]
    [InlineData("Settings/GameSettings.json", "\"SwipeThreshold\": 5,", "\"SwipeTreshold\": 5,",
        "Settings/GameSettings.json: field 'SwipeTreshold': is not a known field; expected one of LevelDatabase, SwipeThreshold,")]
    [InlineData("Settings/GameSettings.json", "\"ElevatorDurationRange\": [0.5, 1.5],", "\"ElevatorDurationRange\": [1.5, 0.5],",
        "Settings/GameSettings.json: field 'ElevatorDurationRange': expected [minimum, maximum] with 0 <= minimum <= maximum, found an array")]
    [InlineData("Settings/GameSettings.json", "\"ElevatorDurationRange\": [0.5, 1.5],", "\"ElevatorDurationRange\": [0.5, 1e39],",
        "Settings/GameSettings.json: field 'ElevatorDurationRange': expected an array of 2 finite numbers, found an array")]
    [InlineData("Settings/GameSettings.json", "\"Settings/Characters/Fat.json\"", "\"../Fat.json\"",
        "Settings/GameSettings.json: field 'FatCharacterTemplateBundle': expected a file inside the content folder")]
    [InlineData("Settings/GameSettings.json", "\"LockedElevatorPlaceUI\": \"LockedPlaceCanvas\"", "\"LockedElevatorPlaceUI\": \"LockButton\"",
        "Settings/GameSettings.json: field 'LockedElevatorPlaceUI': expected a template kind: one of LockedPlaceCanvas, ParticleEffect, found \"LockButton\"")]
    [InlineData("Settings/GameSettings.json", "\"BurstCount\": 24,", "\"BurstCount\": 2.5,",
        "Settings/GameSettings.json: field 'FloorMatchCompletedFX.BurstCount': expected a whole number, found 2.5")]
    [InlineData("Settings/GameSettings.json", "\"StartColor\": \"#FF3B2FFF\",", "\"StartColor\": \"red\",",
        "Settings/GameSettings.json: field 'ArmedCharacterHitFX.StartColor': expected a colour \"#RRGGBBAA\", found \"red\"")]
    [InlineData("Settings/Characters/Fat.json", "{ \"Category\": \"Group3\", \"ViewTemplate\": \"FatStickman\" }", "{ \"Category\": \"Purple\", \"ViewTemplate\": \"FatStickman\" }",
        "Settings/Characters/Fat.json: field 'Templates[2].Category': expected one of Group1, Group2, Group3, Group4, Group5, Group6, Group7, Group8, Group9, Group10, Group11, Group12, Unknown, None, found \"Purple\"")]
    [InlineData("Settings/Characters/Fat.json", "{ \"Category\": \"Group3\", \"ViewTemplate\": \"FatStickman\" }", "{ \"Category\": \"Group2, Group3\", \"ViewTemplate\": \"FatStickman\" }",
        "Settings/Characters/Fat.json: field 'Templates[2].Category': expected one of Group1,")]
    [InlineData("Settings/Characters/Animal.json", "{ \"Category\": \"Group1\", \"ViewTemplate\": \"Animal\" }", "{ \"Category\": \"Group1\", \"ViewTemplate\": \"Wolf\" }",
        "Settings/Characters/Animal.json: field 'Templates[0].ViewTemplate': expected a figure kind: one of Stickman, FatStickman, ArmedStickman, Animal, found \"Wolf\"")]
    [InlineData("Settings/Characters/Basic.json", "{ \"Category\": \"Group5\", \"ViewTemplate\": \"Stickman\" }", "{ \"Category\": \"Group6\", \"ViewTemplate\": \"Stickman\" }",
        "Settings/Characters/Basic.json: field 'Templates[5].Category': expected a group not listed before in this bundle, found \"Group6\"")]
    [InlineData("Settings/Characters/Basic.json", "{ \"Category\": \"Group5\", \"ViewTemplate\": \"Stickman\" },", "",
        "Settings/Characters/Basic.json: field 'Templates': has no view for Group5; a bundle gives every group Group1 to Group12 and Unknown its look")]
    [InlineData("Settings/RaceEventSettings.json", "\"LevelToFinishedRaceEvent\": 15,", "\"LevelToFinishedRaceEvent\": 4,",
        "Settings/RaceEventSettings.json: field 'LevelToFinishedRaceEvent': expected a level number not below LevelToStartDisplayRaceEvent (5), found 4")]
    [InlineData("Settings/RaceEventSettings.json", "\"Duration\": 28800,", "\"Duration\": 28800",
        "Settings/RaceEventSettings.json: is not valid JSON (line 3, position 3)")]
    [InlineData("LevelDatabase.json", "\"TemplateName\": \"Tower\"", "\"TemplateName\": \"Level_404\"",
        "LevelDatabase.json: field 'DefaultLevels[1].TemplateName': expected the name of an existing level template (looked for Levels/Level_404.json), found \"Level_404\"")]
    [InlineData("LevelDatabase.json", "\"Type\": \"Tower\"", "\"Type\": \"Castle\"",
        "LevelDatabase.json: field 'DefaultLevels[1].Type': expected one of Basic, Bonus, Tower, Animal, found \"Castle\"")]
    [InlineData("LevelDatabase.json", "\"Sequence\": \"Bonus\"", "\"Sequence\": \"Default\"",
        "LevelDatabase.json: field 'BonusLevels[0].Sequence': expected Bonus, the list this record stands in, found \"Default\"")]
    [InlineData("LevelDatabase.json", "\"TemplateName\": \"Tower\"", "\"TemplateName\": \"../Settings/GameSettings\"",
        "LevelDatabase.json: field 'DefaultLevels[1].TemplateName': expected the name of a level template, a file name without folder or extension")]
    [InlineData("LevelDatabase.json", "{ \"Id\": 2, ", "{ ",
        "LevelDatabase.json: field 'DefaultLevels[1].Id': is missing")]
    public void A_malformed_file_stops_loading_with_a_message_naming_file_field_and_expectation(string file, string original, string replacement, string expectedStart)
    {
        using var content = new ContentFolder();
        // The original text must match the content file to the space, so reformatting that file or
        // changing one of these values means updating the case as well. The rest of the file stays
        // as it was, which leaves the replacement as the only cause of the error.
        content.Edit(file, original, replacement);

        var error = Assert.Throws<ContentException>(() => content.Load());

        // Only the start is compared, since some cases stop partway through a long list of allowed
        // names.
        Assert.StartsWith(expectedStart, error.Message);
        // The exception also carries the file name by itself, in the same form as in the message:
        // relative to the content folder, with forward slashes.
        Assert.Equal(file, error.File);
    }

    /// <summary>
    /// These cases replace the whole database, because a list that is empty or absent is awkward to
    /// reach by a small edit. An empty list and a missing one give different messages. Where a
    /// database has two faults, only one is reported: with both lists empty it is DefaultLevels,
    /// and a repeated Id is reported rather than the empty BonusLevels beside it.
    /// </summary>
    [Theory]
    // Without a bonus level the bonus offer would open nothing: a crash, not a game.
    [InlineData("""{ "DefaultLevels": [ { "Id": 1, "TemplateName": "First", "Type": "Basic" } ], "BonusLevels": [] }""",
        "LevelDatabase.json: field 'BonusLevels': expected at least one level, since the bonus offer opens the next bonus level, found an array")]
    [InlineData("""{ "DefaultLevels": [ { "Id": 1, "TemplateName": "First", "Type": "Basic" } ] }""",
        "LevelDatabase.json: field 'BonusLevels': is missing")]
    [InlineData("""{ "DefaultLevels": [], "BonusLevels": [] }""",
        "LevelDatabase.json: field 'DefaultLevels': expected at least one level, since the game starts with the first default level, found an array")]
    [InlineData("""{ "DefaultLevels": [ { "Id": 1, "TemplateName": "First", "Type": "Basic", "Id": 2 } ], "BonusLevels": [] }""",
        "LevelDatabase.json: field 'DefaultLevels[0].Id': is given twice; a key may appear once in an object")]
    public void Each_level_list_needs_a_level_and_a_record_each_key_once(string database, string message)
    {
        using var content = new ContentFolder();
        content.Write("LevelDatabase.json", database);

        // Compared in full, so nothing may follow the expected text, such as a second error.
        Assert.Equal(message, Assert.Throws<ContentException>(() => content.Load()).Message);
    }

    /// <summary>
    /// The error belongs to the settings file that refers to the missing one, since the reference
    /// is what a reader can look up and correct. The message gives the path twice: once as the
    /// place searched and once as the value found.
    /// </summary>
    [Fact]
    public void A_missing_file_is_named_with_the_field_that_names_it()
    {
        using var content = new ContentFolder();
        // Resolve turns the slash-separated content name into a path on disk, so the test deletes
        // the very file that the settings refer to.
        File.Delete(ContentPaths.Resolve(content.Path, "Settings/Characters/Armed.json"));

        var error = Assert.Throws<ContentException>(() => content.Load());

        Assert.Equal("Settings/GameSettings.json: field 'ArmedCharacterTemplateBundle': expected an existing file inside the content folder "
            + "(looked for Settings/Characters/Armed.json), found \"Settings/Characters/Armed.json\"", error.Message);
    }

    /// <summary>
    /// A lenient decoder would put U+FFFD in place of the bad bytes and carry on, so damaged text
    /// could pass unnoticed or fail later with a misleading message.
    /// </summary>
    [Fact]
    public void Bytes_that_are_not_utf8_stop_loading_instead_of_turning_into_replacement_characters()
    {
        using var content = new ContentFolder();
        string file = ContentPaths.Resolve(content.Path, "Settings/RaceEventSettings.json");
        byte[] bytes = File.ReadAllBytes(file);
        // Neither 0xFF nor 0xFE can occur anywhere in UTF-8. They go in after the tenth byte
        // because at the very start the same pair would be a UTF-16 byte order mark. The file must
        // have at least ten bytes, or the slices throw.
        File.WriteAllBytes(file, [.. bytes[..10], 0xFF, 0xFE, .. bytes[10..]]);

        // No field is named here, because the text cannot be decoded and so has no fields yet.
        Assert.StartsWith("Settings/RaceEventSettings.json: is not valid UTF-8 text", Assert.Throws<ContentException>(() => content.Load()).Message);
    }
}
