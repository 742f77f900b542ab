using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Liftwise.Tests.Support;
using Morvale.Core;

namespace Liftwise.Tests.Modes;

/// <summary>
/// Tower and animal levels written as pictures, laid out as <see cref="LevelSketch"/> lays out sorting levels
/// (place 0 of a wing is next to the shaft, storeys two apart).
/// <para>Tower: <c>"2 [3 8] | 1 [5] | 0 [P5] | cabin [. .]"</c>: a number is an enemy of that power, <c>P</c> + a
/// number the player, <c>.</c> a free place. Floors get groups A, B, C… in turn; groups play no part.</para>
/// <para>Animal: <c>"1 B [Ap Bh .] | 0 A [Bh] | cabin [. Cp]"</c>: a group letter and <c>p</c> for a predator or
/// <c>h</c> for a herbivore.</para>
/// </summary>
public static partial class ModeSketch
{
    public static string Tower(string picture) => Build(picture, nameof(TowerLevel), nameof(TowerElevator), TowerToken, TowerFigure);

    public static string Animal(string picture) => Build(picture, nameof(AnimalLevel), nameof(AnimalElevator), AnimalToken, AnimalFigure);

    private static string Build(string picture, string levelKind, string elevatorKind, Func<string, string> toLetter, Func<string, JsonObject> toFigure)
    {
        var rows = picture.Split('\n', '|').Select(r => r.Trim()).Where(r => r.Length > 0).ToList();
        var tokens = new List<List<string>>();
        var sketch = new List<string>();
        foreach (var row in rows)
        {
            var match = RowPattern().Match(row);
            if (!match.Success)
            {
                throw new FormatException($"'{row}' is not a row like \"1 [3 .]\", \"1 B [Ap .]\" or \"cabin [. .]\".");
            }
            var places = match.Groups["places"].Value.Split(' ', StringSplitOptions.RemoveEmptyEntries).ToList();
            string head = match.Groups["head"].Value;
            string group = match.Groups["group"].Success ? match.Groups["group"].Value : head == "cabin" ? "" : ((char)('A' + int.Parse(head) % 12)).ToString();
            sketch.Add($"{head} {group} [{string.Join(" ", places.Select(toLetter))}]".Replace("  ", " "));
            tokens.Add(places);
        }

        // Every wing as wide as the widest floor: the camera frames the building by its first floor.
        int widest = rows.Zip(tokens).Where(r => !r.First.StartsWith("cabin", StringComparison.Ordinal)).Max(r => r.Second.Count);
        var json = JsonNode.Parse(LevelSketch.ToTemplateJson(string.Join("\n", sketch), new LevelSketch.SketchOptions(WingWidth: widest)))!.AsObject();
        json["Kind"] = levelKind;
        json["Elevator"]!["Kind"] = elevatorKind;
        // The sketch writes floors bottom first; the picture may list them in any order.
        var floorRows = rows.Select((row, i) => (row, i)).Where(r => !r.row.StartsWith("cabin", StringComparison.Ordinal))
            .OrderBy(r => int.Parse(RowPattern().Match(r.row).Groups["head"].Value)).Select(r => tokens[r.i]).ToList();
        var floors = json["Floors"]!.AsArray();
        for (int f = 0; f < floors.Count; f++)
        {
            Dress(floors[f]!["Parts"]![0]!["Places"]!.AsArray(), floorRows[f], toFigure);
        }
        Dress(json["Elevator"]!["Places"]!.AsArray(), tokens[rows.FindIndex(r => r.StartsWith("cabin", StringComparison.Ordinal))], toFigure);
        return json.ToJsonString();
    }

    private static void Dress(JsonArray places, List<string> tokens, Func<string, JsonObject> toFigure)
    {
        for (int i = 0; i < tokens.Count; i++)
        {
            if (tokens[i] is not ("." or "#"))
            {
                places[i]!["Figure"] = toFigure(tokens[i]);
            }
        }
    }

    private static string TowerToken(string token) => token is "." or "#" ? token : "A";

    private static JsonObject TowerFigure(string token) => token.StartsWith('P')
        ? new JsonObject { ["Kind"] = nameof(ArmedPlayer), ["Category"] = "Group1", ["Level"] = int.Parse(token[1..]) }
        : new JsonObject { ["Kind"] = nameof(ArmedEnemy), ["Category"] = "Group1", ["Level"] = int.Parse(token) };

    private static string AnimalToken(string token) => token is "." or "#" ? token : token[..1];

    private static JsonObject AnimalFigure(string token) => new()
    {
        ["Kind"] = nameof(AnimalCharacter),
        ["Category"] = LevelPicture.Group(token[0]).ToString(),
        ["AnimalType"] = token[1] switch
        {
            'p' => nameof(AnimalType.Predator),
            'h' => nameof(AnimalType.Herbivorous),
            _ => throw new FormatException($"'{token}': an animal is a group letter and p or h."),
        },
    };

    [GeneratedRegex(@"^(?<head>\d+|cabin)\s*(?<group>[A-L])?\s*\[(?<places>[^\]]*)\]$")]
    private static partial Regex RowPattern();
}
