/*
 * Builds the template text by hand, from the floors upwards to the cabin, in the order the JSON
 * needs. TemplateLayout supplies the coordinates and the picture supplies groups, figures and
 * closed places, matched by the same floor, wing and place indexes. Figure turns one place's
 * figure into a JSON fragment, with IsSecondOfFat keeping a two-place figure from being written
 * twice. Numbers go through Whole, Number and Vector, which fix the culture, and lines end in a
 * plain \n, so neither the machine's locale nor its platform alters the text.
 */
using System.Globalization;
using System.Text;
using Morvale.Core;

namespace Liftwise.LevelTools.Generation;

/// <summary>
/// Writes a <see cref="LevelPicture"/> as a level template in the shipped format, laid out by
/// <see cref="TemplateLayout"/>, one place a line, under its comment (none when empty). The text depends only on the
/// picture, the options and the comment, so a level always gives the same bytes. Whatever the picture shows
/// is written, even a level the loader will refuse, so that the loader's checks can be tried on it.
/// </summary>
internal static class TemplateWriter
{
    /// <summary>The template text; <paramref name="kind"/> overrides the kind the figures tell (a picture without figures tells none).</summary>
    public static string Write(LevelPicture picture, string comment, LayoutOptions? options = null, LevelType? kind = null)
    {
        var layout = new TemplateLayout(picture, options);
        var levelType = kind ?? picture.Kind;
        var json = new StringBuilder();
        // Splitting an empty string would yield one empty line and so a stray "// ", hence the
        // separate empty case. Every line of a longer comment needs its own prefix, or the rest
        // would stand as bare text before the JSON.
        foreach (string line in comment.Length == 0 ? Array.Empty<string>() : comment.Split('\n'))
        {
            json.Append("// ").Append(line).Append('\n');
        }
        // Basic and Bonus share the default arm. The elevator switch below has the same arms, so
        // level and cabin kinds stay paired.
        string levelKind = levelType switch
        {
            LevelType.Tower => nameof(TowerLevel),
            LevelType.Animal => nameof(AnimalLevel),
            _ => nameof(BasicLevel),
        };
        string elevatorKind = levelType switch
        {
            LevelType.Tower => nameof(TowerElevator),
            LevelType.Animal => nameof(AnimalElevator),
            _ => nameof(SimpleElevator),
        };
        json.Append("{\n");
        json.Append($"  \"Kind\": \"{levelKind}\",\n");
        json.Append("  \"Floors\": [\n");
        for (int f = 0; f < picture.Floors.Count; f++)
        {
            var floor = picture.Floors[f];
            json.Append("    {\n");
            json.Append($"      \"Category\": \"{floor.Group}\",\n");
            // Floor 0 stands at y = 0; at the default storey height of 2 the third floor stands at
            // 4.
            json.Append($"      \"Position\": {Vector(0f, f * layout.Storey)},\n");
            json.Append("      \"Parts\": [\n");
            // Runs over this floor's own wings and places, which may be fewer than the layout's.
            // The layout is sized to the largest wing of the building, so the indexes stay within
            // it.
            for (int w = 0; w < floor.Wings.Count; w++)
            {
                var wing = layout.Wings[w];
                json.Append("        {\n");
                json.Append($"          \"Location\": \"{wing.Location}\",\n");
                json.Append($"          \"Position\": {Vector(wing.Centre, 0f)},\n");
                json.Append($"          \"Width\": {Number(wing.Width)},\n");
                json.Append("          \"Places\": [\n");
                var places = floor.Wings[w];
                for (int i = 0; i < places.Count; i++)
                {
                    // Figure returns its fragment with a leading comma, or nothing, so the object
                    // is well formed either way.
                    json.Append($"            {{\"Position\": {Vector(wing.Places[i], 0f)}{Figure(places, i)}}}{Comma(i, places.Count)}\n");
                }
                json.Append("          ]\n");
                json.Append($"        }}{Comma(w, floor.Wings.Count)}\n");
            }
            json.Append("      ]\n");
            json.Append($"    }}{Comma(f, picture.Floors.Count)}\n");
        }
        json.Append("  ],\n");
        json.Append("  \"Elevator\": {\n");
        json.Append($"    \"Kind\": \"{elevatorKind}\",\n");
        json.Append($"    \"Side\": \"{picture.Side}\",\n");
        json.Append($"    \"Position\": {Vector(layout.CabinX, 0f)},\n");
        json.Append($"    \"Width\": {Number(layout.CabinWidth)},\n");
        json.Append("    \"Places\": [\n");
        for (int i = 0; i < picture.Cabin.Count; i++)
        {
            // Written just for closed places; an open one carries no Closed field.
            string closed = picture.Cabin[i].Closed ? ", \"Closed\": true" : "";
            json.Append($"      {{\"Position\": {Vector(layout.CabinPlaces[i], 0f)}{closed}{Figure(picture.Cabin, i)}}}{Comma(i, picture.Cabin.Count)}\n");
        }
        json.Append("    ]\n");
        json.Append("  }\n");
        json.Append("}\n");
        return json.ToString();
    }

    // A fat figure is written on the first of its two places; the second is written without a figure.
    private static string Figure(IReadOnlyList<PicturePlace> places, int index)
    {
        // An empty place and the second half of a fat figure look alike in the text: a position
        // without a figure.
        if (places[index].Figure is not { } figure || IsSecondOfFat(places, index))
        {
            return "";
        }
        var fields = new List<string>();
        switch (figure.Kind)
        {
            case PictureFigureKind.Player:
                fields.Add($"\"Kind\": \"{nameof(ArmedPlayer)}\"");
                fields.Add($"\"Category\": \"{figure.Group}\"");
                fields.Add($"\"{TowerLevelKinds.LevelField}\": {Whole(figure.Power)}");
                break;
            case PictureFigureKind.Enemy:
                // A fallen enemy has no form in a template, so the whole write fails here and no
                // text is returned.
                if (figure.Fallen)
                {
                    throw new FormatException($"x{figure.Power} is a fallen enemy, which no level starts with.");
                }
                fields.Add($"\"Kind\": \"{nameof(ArmedEnemy)}\"");
                fields.Add($"\"Category\": \"{figure.Group}\"");
                fields.Add($"\"{TowerLevelKinds.LevelField}\": {Whole(figure.Power)}");
                break;
            case PictureFigureKind.Animal:
                fields.Add($"\"Kind\": \"{nameof(AnimalCharacter)}\"");
                fields.Add($"\"Category\": \"{figure.Group}\"");
                fields.Add($"\"{AnimalLevelKinds.AnimalTypeField}\": \"{figure.Animal}\"");
                break;
            default:
                fields.Add($"\"Kind\": \"{nameof(SimpleCharacter)}\"");
                // A hidden figure shows Unknown as its category and carries its real group in
                // HiddenCategory.
                fields.Add(figure.Hidden ? $"\"Category\": \"{Category.Unknown}\", \"HiddenCategory\": \"{figure.Group}\"" : $"\"Category\": \"{figure.Group}\"");
                if (figure.Fat)
                {
                    fields.Add("\"Size\": 2");
                }
                break;
        }
        return ", \"Figure\": {" + string.Join(", ", fields) + "}";
    }

    /// <summary>
    /// Tells the halves of fat figures apart by counting back from the index over equal fat
    /// figures, itself included. An even count marks a second half. Four places in a row of the
    /// same fat figure give 1, 2, 3, 4, so indexes 1 and 3 are second halves and two figures are
    /// written. A different figure or an empty place ends the run, so pairs are counted from where
    /// the run starts.
    /// </summary>
    private static bool IsSecondOfFat(IReadOnlyList<PicturePlace> places, int index)
    {
        if (places[index].Figure is not { Fat: true })
        {
            return false;
        }
        int run = 0;
        for (int i = index; i >= 0 && places[i].Figure is { Fat: true } figure && figure == places[index].Figure; i--)
        {
            run++;
        }
        return run % 2 == 0;
    }

    private static string Whole(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// No comma follows the last item: with 3 items, indexes 0 and 1 get one and index 2 does not.
    /// </summary>
    private static string Comma(int index, int count) => index < count - 1 ? "," : "";

    /// <summary>
    /// The third coordinate is fixed at 0, as the layout is flat.
    /// </summary>
    private static string Vector(float x, float y) => $"[{Number(x)}, {Number(y)}, 0]";

    // Rounded, and never "-0", so the same layout always reads the same.
    private static string Number(float value)
    {
        // Rounds to 4 decimals before the zero test, so that -0.00001 becomes negative zero, which
        // equals 0f, and is written "0". The invariant culture keeps the point in 1.5; a decimal
        // comma would split one coordinate into two array items.
        float rounded = MathF.Round(value, 4);
        return rounded == 0f ? "0" : rounded.ToString("0.####", CultureInfo.InvariantCulture);
    }
}
