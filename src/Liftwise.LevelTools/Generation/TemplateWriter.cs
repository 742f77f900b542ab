using System.Globalization;
using System.Text;
using Morvale.Core;

namespace Liftwise.LevelTools.Generation;

/// <summary>
/// Writes a drawn level as a level template in the shipped format, one place a line, with the picture and
/// the winning taps in its opening comment. The text depends only on the level, so a draw always gives the
/// same bytes.
/// </summary>
internal static class TemplateWriter
{
    public static string Write(DrawnLevel level, string comment)
    {
        var layout = new TemplateLayout(level.Side, level.Wings[0].Select(w => w.Length).ToList(), level.Cabin.Length);
        var json = new StringBuilder();
        foreach (string line in comment.Split('\n'))
        {
            json.Append("// ").Append(line).Append('\n');
        }
        string levelKind = level.Type switch
        {
            LevelType.Tower => nameof(TowerLevel),
            LevelType.Animal => nameof(AnimalLevel),
            _ => nameof(BasicLevel),
        };
        string elevatorKind = level.Type switch
        {
            LevelType.Tower => nameof(TowerElevator),
            LevelType.Animal => nameof(AnimalElevator),
            _ => nameof(SimpleElevator),
        };
        json.Append("{\n");
        json.Append($"  \"Kind\": \"{levelKind}\",\n");
        json.Append("  \"Floors\": [\n");
        for (int f = 0; f < level.FloorCount; f++)
        {
            json.Append("    {\n");
            json.Append($"      \"Category\": \"{level.Groups[f]}\",\n");
            json.Append($"      \"Position\": {Vector(0f, f * TemplateLayout.StoreyHeight)},\n");
            json.Append("      \"Parts\": [\n");
            for (int w = 0; w < level.Wings[f].Length; w++)
            {
                var wing = layout.Wings[w];
                json.Append("        {\n");
                json.Append($"          \"Location\": \"{wing.Location}\",\n");
                json.Append($"          \"Position\": {Vector(wing.Centre, 0f)},\n");
                json.Append($"          \"Width\": {Number(wing.Width)},\n");
                json.Append("          \"Places\": [\n");
                var places = level.Wings[f][w];
                for (int i = 0; i < places.Length; i++)
                {
                    string figure = places[i] is { } drawn ? $", \"Figure\": {Figure(drawn)}" : "";
                    json.Append($"            {{\"Position\": {Vector(wing.Places[i], 0f)}{figure}}}{Comma(i, places.Length)}\n");
                }
                json.Append("          ]\n");
                json.Append($"        }}{Comma(w, level.Wings[f].Length)}\n");
            }
            json.Append("      ]\n");
            json.Append($"    }}{Comma(f, level.FloorCount)}\n");
        }
        json.Append("  ],\n");
        json.Append("  \"Elevator\": {\n");
        json.Append($"    \"Kind\": \"{elevatorKind}\",\n");
        json.Append($"    \"Side\": \"{level.Side}\",\n");
        json.Append($"    \"Position\": {Vector(layout.CabinX, 0f)},\n");
        json.Append($"    \"Width\": {Number(layout.CabinWidth)},\n");
        json.Append("    \"Places\": [\n");
        for (int i = 0; i < level.Cabin.Length; i++)
        {
            string closed = level.Closed[i] ? ", \"Closed\": true" : "";
            string figure = level.Cabin[i] is { } drawn ? $", \"Figure\": {Figure(drawn)}" : "";
            json.Append($"      {{\"Position\": {Vector(layout.CabinPlaces[i], 0f)}{closed}{figure}}}{Comma(i, level.Cabin.Length)}\n");
        }
        json.Append("    ]\n");
        json.Append("  }\n");
        json.Append("}\n");
        return json.ToString();
    }

    private static string Figure(DrawnFigure figure)
    {
        var fields = new List<string> { $"\"Kind\": \"{figure.Kind}\"" };
        if (figure.Hidden)
        {
            fields.Add($"\"Category\": \"{Category.Unknown}\"");
            fields.Add($"\"HiddenCategory\": \"{figure.Group}\"");
        }
        else
        {
            fields.Add($"\"Category\": \"{figure.Group}\"");
        }
        if (figure.Size == 2)
        {
            fields.Add("\"Size\": 2");
        }
        if (figure.Kind is LevelDraw.PlayerKind or LevelDraw.EnemyKind)
        {
            fields.Add($"\"{TowerLevelKinds.LevelField}\": {figure.Power.ToString(CultureInfo.InvariantCulture)}");
        }
        if (figure.Animal is { } kind)
        {
            fields.Add($"\"{AnimalLevelKinds.AnimalTypeField}\": \"{kind}\"");
        }
        return "{" + string.Join(", ", fields) + "}";
    }

    private static string Comma(int index, int count) => index < count - 1 ? "," : "";

    private static string Vector(float x, float y) => $"[{Number(x)}, {Number(y)}, 0]";

    // Rounded, and never "-0", so the same layout always reads the same.
    private static string Number(float value)
    {
        float rounded = MathF.Round(value, 4);
        return rounded == 0f ? "0" : rounded.ToString("0.####", CultureInfo.InvariantCulture);
    }
}
