using System.Globalization;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Morvale.Core;

namespace Liftwise.Tests.Support;

/// <summary>
/// Turns a <see cref="LevelPicture"/> into a level template in the shipped format, laid out the way the
/// shipped levels are: places one unit apart, storeys two units apart, the cabin beside the
/// floors (left of them unless told otherwise; between two wings when a row has two). Index 0 of a wing is
/// the place next to the shaft; index 0 of the cabin is its back wall. Wings and the cabin are as wide as
/// their places unless <see cref="SketchOptions"/> says otherwise.
/// </summary>
public static partial class LevelSketch
{
    private const float Border = 0.2f;

    public static string ToTemplateJson(string picture, SketchOptions? options = null)
    {
        options ??= new SketchOptions();
        var side = options.Side;
        var (floors, cabin) = Parse(picture);
        bool twoWings = floors.Any(f => f.Wings.Count == 2);
        var shaft = side ?? (twoWings ? Elevator.ElevatorSide.Center : Elevator.ElevatorSide.Left);
        if (twoWings && shaft != Elevator.ElevatorSide.Center)
        {
            throw new FormatException("Floors with two wings need the shaft in the centre.");
        }

        float cabinWidth = options.CabinWidth ?? Math.Max(1, cabin.Count);
        float cabinOuter = cabinWidth + Border;
        float WingWidth(List<Token> wing) => options.WingWidth ?? Math.Max(1, wing.Count);
        float floorOuter = floors.Max(f => f.Wings.Sum(w => WingWidth(w) + Border));
        float cabinX = shaft switch
        {
            Elevator.ElevatorSide.Left => -cabinOuter / 2f,
            Elevator.ElevatorSide.Right => floorOuter - cabinOuter / 2f,
            _ => 0f,
        };

        var floorArray = new JsonArray();
        foreach (var floor in floors)
        {
            var parts = new JsonArray();
            for (int w = 0; w < floor.Wings.Count; w++)
            {
                var wing = floor.Wings[w];
                float width = WingWidth(wing);
                // A wing to the left of the shaft counts its places leftwards from the shaft.
                bool leftOfShaft = shaft == Elevator.ElevatorSide.Right || (twoWings && w == 0);
                float x = shaft switch
                {
                    Elevator.ElevatorSide.Left => Border / 2f + width / 2f,
                    Elevator.ElevatorSide.Right => -cabinOuter + Border / 2f + width / 2f,
                    _ => leftOfShaft ? -cabinOuter / 2f - Border / 2f - width / 2f : cabinOuter / 2f + Border / 2f + width / 2f,
                };
                parts.Add(new JsonObject
                {
                    ["Location"] = leftOfShaft ? "Left" : "Right",
                    ["Position"] = Vector(x, 0f),
                    ["Width"] = width,
                    ["Places"] = Places(wing, width, leftOfShaft, allowClosed: false),
                });
            }
            floorArray.Add(new JsonObject
            {
                ["Category"] = floor.Category.ToString(),
                ["Position"] = Vector(0f, floor.Index * options.StoreyHeight),
                ["Parts"] = parts,
            });
        }

        var template = new JsonObject
        {
            ["Kind"] = nameof(BasicLevel),
            ["Floors"] = floorArray,
            ["Elevator"] = new JsonObject
            {
                ["Kind"] = nameof(SimpleElevator),
                ["Side"] = shaft.ToString(),
                ["Position"] = Vector(cabinX, 0f),
                ["Width"] = cabinWidth,
                // The back wall is away from the floors.
                ["Places"] = Places(cabin, cabinWidth, rightToLeft: shaft == Elevator.ElevatorSide.Right, allowClosed: true),
            },
        };
        return template.ToJsonString(new System.Text.Json.JsonSerializerOptions { WriteIndented = true });
    }

    private static JsonArray Places(List<Token> row, float width, bool rightToLeft, bool allowClosed)
    {
        var places = new JsonArray();
        for (int k = 0; k < row.Count; k++)
        {
            float x = rightToLeft ? width / 2f - 0.5f - k : -width / 2f + 0.5f + k;
            var place = new JsonObject { ["Position"] = Vector(x, 0f) };
            var token = row[k];
            if (token.Closed)
            {
                if (!allowClosed)
                {
                    throw new FormatException("Only cabin places can be closed.");
                }
                place["Closed"] = true;
            }
            if (token.Group is { } group && !token.CoveredByFat)
            {
                var figure = new JsonObject { ["Kind"] = nameof(SimpleCharacter) };
                if (token.Hidden)
                {
                    figure["Category"] = nameof(Category.Unknown);
                    figure["HiddenCategory"] = group.ToString();
                }
                else
                {
                    figure["Category"] = group.ToString();
                }
                if (token.Fat)
                {
                    figure["Size"] = 2;
                }
                place["Figure"] = figure;
            }
            places.Add(place);
        }
        return places;
    }

    private static JsonArray Vector(float x, float y) => new(Round(x), Round(y), 0f);

    private static float Round(float value) => MathF.Round(value, 4);

    private static (List<FloorRow> Floors, List<Token> Cabin) Parse(string picture)
    {
        var floors = new List<FloorRow>();
        List<Token>? cabin = null;
        foreach (var raw in picture.Split('\n', '|'))
        {
            string line = raw.Trim();
            if (line.Length == 0)
            {
                continue;
            }
            var cabinMatch = CabinPattern().Match(line);
            if (cabinMatch.Success)
            {
                cabin = Tokens(cabinMatch.Groups["row"].Value);
                continue;
            }
            var floorMatch = FloorPattern().Match(line);
            if (!floorMatch.Success)
            {
                throw new FormatException($"'{line}' is neither a floor row like \"1 B [A . .]\" nor a cabin row like \"cabin [. .]\".");
            }
            var wings = RowPattern().Matches(floorMatch.Groups["rows"].Value).Select(m => Tokens(m.Groups[1].Value)).ToList();
            floors.Add(new FloorRow(int.Parse(floorMatch.Groups["index"].Value, CultureInfo.InvariantCulture), LevelPicture.Group(floorMatch.Groups["group"].Value[0]), wings));
        }
        if (cabin is null || floors.Count == 0)
        {
            throw new FormatException("A level picture needs at least one floor row and a cabin row.");
        }
        floors.Sort((a, b) => a.Index.CompareTo(b.Index));
        if (floors.Select(f => f.Index).SequenceEqual(Enumerable.Range(0, floors.Count)) is false)
        {
            throw new FormatException("Floor rows must be numbered 0 to n - 1, each once.");
        }
        return (floors, cabin);
    }

    private static List<Token> Tokens(string row)
    {
        var tokens = row.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(text => text switch
        {
            "." => new Token(null, false, false, false),
            "#" => new Token(null, false, false, true),
            _ => ParseFigure(text),
        }).ToList();
        // Stars come in pairs: the second of a pair is the fat figure's other place.
        for (int i = 0; i < tokens.Count; i++)
        {
            if (!tokens[i].Fat)
            {
                continue;
            }
            if (i + 1 >= tokens.Count || tokens[i + 1] != tokens[i])
            {
                throw new FormatException($"'[{row}]' has a fat figure on one place only; star both of its places.");
            }
            tokens[i + 1] = tokens[i] with { CoveredByFat = true };
            i++;
        }
        return tokens;
    }

    private static Token ParseFigure(string text)
    {
        var match = FigurePattern().Match(text);
        if (!match.Success)
        {
            throw new FormatException($"'{text}' is not a place: use ., #, a group letter, ?letter for a hidden figure, and * for a fat one.");
        }
        return new Token(LevelPicture.Group(match.Groups["group"].Value[0]), match.Groups["hidden"].Success, match.Groups["fat"].Success, false);
    }

    /// <summary>Layout choices: the shaft's side, the distance between storeys, wider wings or cabin.</summary>
    public sealed record SketchOptions(Elevator.ElevatorSide? Side = null, float StoreyHeight = 2f, float? WingWidth = null, float? CabinWidth = null);

    private sealed record FloorRow(int Index, Category Category, List<List<Token>> Wings);

    private sealed record Token(Category? Group, bool Hidden, bool Fat, bool Closed)
    {
        public bool CoveredByFat { get; init; }
    }

    [GeneratedRegex(@"^cabin(@0)?\s*\[(?<row>[^\]]*)\]$")]
    private static partial Regex CabinPattern();

    [GeneratedRegex(@"^(?<index>\d+)\s+(?<group>[A-L])\s+(?<rows>(\[[^\]]*\]\s*){1,2})$")]
    private static partial Regex FloorPattern();

    [GeneratedRegex(@"\[([^\]]*)\]")]
    private static partial Regex RowPattern();

    [GeneratedRegex(@"^(?<hidden>\?)?(?<group>[A-L])(?<fat>\*)?$")]
    private static partial Regex FigurePattern();
}
