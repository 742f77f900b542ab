/*
 * Feeds JSON text to LevelTemplateLoader and checks either the object tree that comes back or the
 * ContentException that names the file and field at fault. Most inputs start as a picture turned
 * into valid JSON by LevelSketch, after which a test changes one member through Set or edits the
 * text. Size limits are tested with generated buildings, and extra kinds are registered to show
 * how a kind reads its own fields.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Liftwise.Engine;
using Liftwise.Tests.Support;
using Morvale.Core;

namespace Liftwise.Tests.Puzzle;

/// <summary>Reading level templates: the tree a template becomes, and the file and field a malformed one names.</summary>
public sealed class LevelTemplateLoaderTests
{
    /// <summary>
    /// Only a label for error messages: the JSON is handed over as text and nothing is read from
    /// this path.
    /// </summary>
    private const string File = "Levels/Broken.json";
    /// <summary>
    /// Holds one of each case the tests rely on: a fat figure over places 0 and 1, a hidden figure,
    /// a plain one, free places, and a cabin whose second place is closed. The malformed rows below
    /// depend on these positions.
    /// </summary>
    private const string Picture = "1 B [A* A* ?C] | 0 A [B . .] | cabin [. #]";

    [Fact]
    public void TemplateBecomesASwitchedOffTreeWithTapBoxesAndViews()
    {
        var level = Load(LevelSketch.ToTemplateJson(Picture));
        var root = level.GameObject;

        // A template belongs to no host and is switched off, so it stays inert until a level is
        // made from it.
        Assert.Null(root.Host);
        Assert.False(root.ActiveSelf);
        Assert.IsType<BasicLevel>(level);
        Assert.NotNull(root.GetComponent<LevelScope>());

        var floors = LevelTree.Collect<Floor>(root);
        // Floors are collected from the bottom up, although the picture lists the top one first.
        Assert.Equal(new[] { Category.Group1, Category.Group2 }, floors.Select(f => f.Category));
        foreach (var part in floors.Select(f => f.Parts.Single()))
        {
            var box = part.RaycastBoxTrigger!;
            Assert.Same(part.GameObject, box.GameObject);
            Assert.Equal(Layers.Raycast, part.GameObject.Layer);
            Assert.True(box.IsTrigger);
            // With its centre at height 1 and a height of 2, the box covers the storey from 0 to 2
            // above the part's origin, over the part's whole width.
            Assert.Equal(new Vector3(0f, 1f, 0f), box.Center);
            Assert.Equal(new Vector3(part.Width, 2f, 1f), box.Size);
            Assert.All(part.Places, p => Assert.Same(part.Transform, p.Root));
        }

        var top = floors[1].Parts[0].Places;
        var fat = top[0].Character!;
        // A fat figure is one object held by two neighbouring places and standing midway between
        // them.
        Assert.Same(fat, top[1].Character);
        Assert.Equal(2, fat.Size);
        Assert.Equal((top[0].LocalPosition.X + top[1].LocalPosition.X) / 2f, fat.Transform.LocalPosition.X);
        Assert.Equal(CharacterView.FatStickman, View(fat).Kind);

        var hidden = top[2].Character!;
        // A hidden figure shows Unknown as its category and keeps the real one in
        // PreviousCategory; its view must not give the real one away either.
        Assert.Equal((Category.Unknown, Category.Group3), (hidden.Category, hidden.PreviousCategory));
        Assert.Equal((CharacterView.Stickman, Category.Unknown), (View(hidden).Kind, View(hidden).Category));

        var elevator = Assert.IsType<SimpleElevator>(LevelTree.FirstElevator(root));
        Assert.NotNull(elevator.GetComponent<ElevatorInputHandler>());
        Assert.Equal(new[] { false, true }, elevator.ElevatorPlaces.Select(p => p.Closed));
        // The cabin is empty, so the 1 comes from its single open place out of two.
        Assert.Equal("1/2", elevator.CapacityText!.Text);
    }

    /// <summary>
    /// Each row spoils one member of a valid template, and the last argument is the field the error
    /// must name. That can lie deeper than the edited path: a figure of size 2 on place 2, the last
    /// of three, is reported at its Size, and an Unknown figure without a real category at the
    /// missing HiddenCategory. A misspelt key such as "Postion" is an error, not ignored.
    /// </summary>
    [Theory]
    [InlineData("Kind", "\"TowerLevle\"", "Kind")]
    [InlineData("Floors", "[]", "Floors")]
    [InlineData("Floors[0].Category", "\"Unknown\"", "Floors[0].Category")]
    [InlineData("Floors[0].Parts[0].Width", "0", "Floors[0].Parts[0].Width")]
    [InlineData("Floors[0].Parts[0].Places[0].Postion", "[0, 0, 0]", "Floors[0].Parts[0].Places[0].Postion")]
    [InlineData("Floors[0].Parts[0].Places[2].Figure", "{\"Kind\": \"SimpleCharacter\", \"Category\": \"Group2\", \"Size\": 2}", "Floors[0].Parts[0].Places[2].Figure.Size")]
    [InlineData("Floors[0].Parts[0].Places[1].Figure", "{\"Kind\": \"SimpleCharacter\", \"Category\": \"Unknown\"}", "Floors[0].Parts[0].Places[1].Figure.HiddenCategory")]
    [InlineData("Floors[0].Parts[0].Places[1].Figure", "{\"Kind\": \"Stickman\", \"Category\": \"Group2\"}", "Floors[0].Parts[0].Places[1].Figure.Kind")]
    [InlineData("Elevator.Places[1].Figure", "{\"Kind\": \"SimpleCharacter\", \"Category\": \"Group2\"}", "Elevator.Places[1].Figure")]
    [InlineData("Elevator.Position", "[-1.1, 0.5, 0]", "Elevator.Position")]
    [InlineData("Elevator.Side", "\"Up\"", "Elevator.Side")]
    public void MalformedTemplateNamesFileAndField(string path, string value, string field)
    {
        // Editing the parsed tree keeps the rest of the template valid, so the error can come only
        // from the changed member.
        var json = JsonNode.Parse(LevelSketch.ToTemplateJson(Picture))!;
        Set(json, path, JsonNode.Parse(value));

        var error = Assert.Throws<ContentException>(() => Load(json.ToJsonString()));

        Assert.Equal((File, field), (error.File, error.Field));
        Assert.Contains($"{File}: field '{field}'", error.Message);
    }

    /// <summary>
    /// Each building exceeds one limit by one and keeps to the others. In the last, 20 floors of 12
    /// make 240 figures and the cabin adds 11, so figure 251 stands on cabin place 10, counted from
    /// 0.
    /// </summary>
    public static TheoryData<string, string, string> Oversized => new()
    {
        { Building(21, "A"), "Floors", "has 21 floors; at most 20 fit the game" },
        { Building(1, string.Join(' ', Enumerable.Repeat("A", 13))), "Floors[0].Parts[0].Places", "has 13 places; at most 12 fit the game" },
        { Building(1, "A", string.Join(' ', Enumerable.Repeat(".", 13))), "Elevator.Places", "has 13 places; at most 12 fit the game" },
        { Building(20, string.Join(' ', Enumerable.Repeat("A", 12)), string.Join(' ', Enumerable.Repeat("A", 11))), "Elevator.Places[10].Figure",
            "is figure 251 of the level; a level holds at most 250 figures" },
    };

    [Theory]
    [MemberData(nameof(Oversized))]
    public void A_level_too_large_for_the_game_names_the_field_and_the_limit(string picture, string field, string problem)
    {
        var error = Assert.Throws<ContentException>(() => Load(LevelSketch.ToTemplateJson(picture)));

        Assert.Equal($"{File}: field '{field}': {problem}", error.Message);
    }

    [Fact]
    public void A_key_given_twice_is_named_wherever_it_stands()
    {
        // The key is doubled in the text because a JsonNode object cannot hold the same key twice.
        // Every Width is doubled, and the error names the first one.
        string json = LevelSketch.ToTemplateJson(Picture).Replace("\"Width\":", "\"Width\": 3, \"Width\":", StringComparison.Ordinal);

        var error = Assert.Throws<ContentException>(() => Load(json));

        Assert.Equal($"{File}: field 'Floors[0].Parts[0].Width': is given twice; a key may appear once in an object", error.Message);
    }

    // Floors of one group, each with the given places, under a cabin with the given places.
    private static string Building(int floors, string places, string cabin = ".") =>
        string.Join(" | ", Enumerable.Range(0, floors).Reverse().Select(i => $"{i} A [{places}]")) + $" | cabin [{cabin}]";

    /// <summary>
    /// Each registered kind pairs a builder with the names of its extra fields. The builders store
    /// the value they read in the object's name, which lets the test see that the right builder ran
    /// with the right value.
    /// </summary>
    [Fact]
    public void KindsReadTheirOwnFields()
    {
        var kinds = LevelTemplateKinds.CreateDefault();
        kinds.AddLevel("TaggedLevel", new LevelTemplateKinds.LevelKind((_, node, root) =>
        {
            root.Name = node.GetString("Tag");
            return root.AddComponent<BasicLevel>();
        }, new[] { "Tag" }));
        kinds.AddElevator("SlowElevator", new LevelTemplateKinds.ElevatorKind((_, node, cabin) =>
        {
            cabin.Name = $"Slow {node.GetFloat("Slowness")}";
            return cabin.AddComponent<SimpleElevator>();
        }, new[] { "Slowness" }));
        // A character kind takes one more delegate, which picks the figure's template bundle from
        // the settings.
        kinds.AddCharacter("Strong", new LevelTemplateKinds.CharacterKind((_, node, figure) =>
        {
            figure.Name = $"Strong {node.GetInt("Power")}";
            return figure.AddComponent<SimpleCharacter>();
        }, new[] { "Power" }, (settings, _) => (settings.BasicCharacterTemplateBundle, "bundle")));

        var json = JsonNode.Parse(LevelSketch.ToTemplateJson("0 A [B .] | cabin [.]"))!;
        json["Kind"] = "TaggedLevel";
        json["Tag"] = "tagged";
        json["Elevator"]!["Kind"] = "SlowElevator";
        json["Elevator"]!["Slowness"] = 3;
        json["Floors"]![0]!["Parts"]![0]!["Places"]![0]!["Figure"] = JsonNode.Parse("{\"Kind\": \"Strong\", \"Category\": \"Group2\", \"Power\": 7}");
        var loader = new LevelTemplateLoader(PuzzleSettings.Create(), kinds);

        var level = loader.Parse(File, json.ToJsonString());
        Assert.Equal("tagged", level.GameObject.Name);
        Assert.Equal("Slow 3", LevelTree.FirstElevator(level.GameObject).GameObject.Name);
        // The parsed tree is switched off, so the search has to include inactive objects.
        Assert.Equal("Strong 7", level.GameObject.GetComponentInChildren<Character>(includeInactive: true)!.GameObject.Name);

        // A field of one kind is unknown to another.
        json["Kind"] = nameof(BasicLevel);
        // Only the level's kind was put back; the cabin and the figure keep kinds that know their
        // fields, which leaves Tag as the one unknown key.
        var error = Assert.Throws<ContentException>(() => loader.Parse(File, json.ToJsonString()));
        Assert.Equal("Tag", error.Field);
    }

    private static Level Load(string json) => new LevelTemplateLoader(PuzzleSettings.Create()).Parse(File, json);

    private static CharacterView View(Character figure) =>
        figure.GetComponent<CharacterCategoryTemplate>()!.View!.GetComponent<CharacterView>()!;

    // Sets the member at a path like "Floors[0].Parts[0].Width", creating the last member if needed.
    private static void Set(JsonNode root, string path, JsonNode? value)
    {
        // All steps but the last are walked and must exist. For "Floors[0].Parts[0].Width" the
        // walk ends at the part, and Width is then set on it.
        var steps = path.Split('.');
        var node = root;
        foreach (var step in steps[..^1])
        {
            node = Step(node, step);
        }
        string last = steps[^1];
        int bracket = last.IndexOf('[');
        if (bracket < 0)
        {
            node[last] = value;
        }
        else
        {
            // An indexed last step replaces an element, so the array must already reach that far.
            node[last[..bracket]]![int.Parse(last[(bracket + 1)..^1])] = value;
        }
    }

    private static JsonNode Step(JsonNode node, string step)
    {
        // "Parts[0]" splits into the name before the bracket and the number between the brackets;
        // a step without a bracket is a plain member.
        int bracket = step.IndexOf('[');
        return bracket < 0 ? node[step]! : node[step[..bracket]]![int.Parse(step[(bracket + 1)..^1])]!;
    }
}
