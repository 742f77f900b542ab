/*
 * Measures how long a fixed raylib scene takes to draw, frame by frame. Run reads the options,
 * opens the window, loads the font and draws until the window closes or the time is up, keeping
 * one duration per frame after the warm-up. The durations are then sorted, and Pick reads the
 * percentiles printed to standard output, where ProcessProbe parses them. LoadFont and DrawFigure
 * work only while the window is open, since they use its graphics context.
 */
using System.Diagnostics;
using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Liftwise.Bench.Comparison;

/// <summary>
/// The yardstick: the largest level's picture (twelve floors of four figures, the shaft, the cabin, the
/// menu's buttons and texts) drawn the way a first Raylib program would draw it, with the plain immediate
/// shapes and one font. It prints the same report lines as the game's <c>--report-frames</c>.
/// </summary>
public static class BareLoop
{
    private const int Floors = 12;
    private const int PlacesPerFloor = 4;
    private const int WarmUpFrames = 20;
    /// <summary>
    /// Places are numbered floor by floor, so 26 is floor 6, place 2 and 37 is floor 9, place 1. A
    /// fat figure also takes up the next place, so an entry must not be the last place of its
    /// floor. The drawing loop tests exactly these two entries.
    /// </summary>
    private static readonly int[] FatPlaces = [26, 37];
    /// <summary>
    /// Same numbering as FatPlaces. The marks are placed at a thin figure's x, so an entry should
    /// be neither a fat place nor the skipped place after one.
    /// </summary>
    private static readonly int[] HiddenPlaces = [13, 17, 29, 34];

    /// <summary>
    /// LoadFont adds the characters of Title and Ad to the glyphs it loads. Coins and Play are not
    /// added, so they must keep to its fixed list of digits, Latin letters and a few signs.
    /// </summary>
    private const string Title = "关卡190";
    private const string Coins = "0";
    private const string Play = "Play";
    private const string Ad = "House ad · Liftwise: every floor in its colour";

    public static int Run(string[] args)
    {
        double seconds = 8;
        bool unthrottled = false;
        string fontPath = "/usr/share/fonts/truetype/wqy/wqy-microhei.ttc";
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--seconds": seconds = double.Parse(args[++i], System.Globalization.CultureInfo.InvariantCulture); break;
                case "--unthrottled": unthrottled = true; break;
                case "--font": fontPath = args[++i]; break;
                default: Console.Error.WriteLine($"bare: unknown option {args[i]}"); return 2;
            }
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(540, 960, "bare loop");
        // With a target rate, raylib waits inside EndDrawing, so the measured times then include
        // that wait. Unthrottled runs give the bare cost of a frame.
        if (!unthrottled)
        {
            Raylib.SetTargetFPS(60);
        }
        // The font's glyph texture is uploaded to the graphics card, so this must follow
        // InitWindow.
        var font = LoadFont(fontPath);
        // At a distance of 117.7 with a 15 degree field of view, the picture covers about 31 units
        // in height, roughly -3.7 to 27.3, which holds the 24-unit shaft and its roof.
        var camera = new Camera3D(new Vector3(-0.55f, 11.8f, 117.7f), new Vector3(-0.55f, 11.8f, 0f), Vector3.UnitY, 15f, CameraProjection.Perspective);
        // Indexed directly by floor, so it needs at least as many entries as Floors.
        var colours = new[]
        {
            Color.Red, Color.Orange, Color.Gold, Color.Lime, Color.DarkGreen, Color.SkyBlue,
            Color.Blue, Color.Purple, Color.Violet, Color.Brown, Color.Pink, Color.Maroon,
        };

        var draws = new List<double>();
        long? firstFrameUnixMs = null;
        // Started after the window and font are ready, so the seconds cover drawing alone.
        var clock = Stopwatch.StartNew();
        int frame = 0;
        while (!Raylib.WindowShouldClose() && clock.Elapsed.TotalSeconds < seconds)
        {
            // Animation follows elapsed time and not the frame count, so it moves at the same
            // speed with or without the frame cap.
            double t = Raylib.GetTime();
            long start = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.RayWhite);
            Raylib.DrawRectangleGradientV(0, 0, 540, 960, new Color(120, 180, 235, 255), new Color(200, 230, 250, 255));

            Raylib.BeginMode3D(camera);
            Raylib.DrawPlane(new Vector3(0, -0.6f, 0), new Vector2(80, 80), new Color(110, 160, 90, 255));
            Raylib.DrawCube(new Vector3(-0.55f, -0.4f, 0), 10f, 0.6f, 3f, Color.DarkGray);
            Raylib.DrawCube(new Vector3(-2.6f, 12f, -1f), 5f, 24f, 0.2f, new Color(50, 55, 70, 255));
            Raylib.DrawCube(new Vector3(-5.05f, 12f, 0f), 0.1f, 24f, 2f, Color.Gray);
            Raylib.DrawCube(new Vector3(-0.15f, 12f, 0f), 0.1f, 24f, 2f, Color.Gray);
            float cabinY = 1f + 0.5f * (float)Math.Sin(t);
            Raylib.DrawCube(new Vector3(-2.6f, cabinY, 0f), 4.8f, 2f, 1.8f, new Color(90, 110, 140, 255));
            Raylib.DrawCubeWires(new Vector3(-2.6f, cabinY, 0f), 4.8f, 2f, 1.8f, Color.Black);
            Raylib.DrawCube(new Vector3(-0.55f, 24.2f, 0f), 10.2f, 0.4f, 3.2f, new Color(100, 60, 40, 255));
            for (int f = 0; f < Floors; f++)
            {
                // Floors are 2 units apart: floor 11 stands at 22 and reaches 24, the top of the
                // shaft walls.
                float y = 2f * f;
                var c = colours[f];
                Raylib.DrawCube(new Vector3(2.1f, y + 1f, -1.1f), 4f, 2f, 0.05f, Raylib.ColorBrightness(c, 0.5f));
                Raylib.DrawCube(new Vector3(2.1f, y - 0.06f, 0.1f), 4.3f, 0.12f, 2f, Color.LightGray);
                Raylib.DrawCube(new Vector3(2.1f, y - 0.06f, 0.92f), 4.3f, 0.06f, 0.04f, c);
                Raylib.DrawCube(new Vector3(-0.05f, y + 1f, 0.1f), 0.15f, 2f, 2f, Color.Gray);
                Raylib.DrawCube(new Vector3(4.25f, y + 1f, 0.1f), 0.15f, 2f, 2f, Color.Gray);
                Raylib.DrawCube(new Vector3(2.1f, y + 1.69f, 0.9f), 0.46f, 0.34f, 0.06f, Color.White);
                for (int p = 0; p < PlacesPerFloor; p++)
                {
                    int place = f * PlacesPerFloor + p;
                    // The place after a fat figure is covered by it and stays empty.
                    if (place == FatPlaces[0] + 1 || place == FatPlaces[1] + 1)
                    {
                        continue;
                    }
                    bool fat = Array.IndexOf(FatPlaces, place) >= 0;
                    // A fat figure stands midway between its two places: place 26 has p = 2, so x
                    // is 3.1, between 2.6 and 3.6.
                    float x = fat ? 1.1f + p : 0.6f + p;
                    // Because 7 and 12 share no factor, any twelve consecutive places get twelve
                    // different colours: place 0 gets index 3, place 1 index 10. Adding the place
                    // to the time keeps neighbours from swinging in step.
                    DrawFigure(new Vector3(x, y, 0f), colours[(place * 7 + 3) % colours.Length], fat, t + place);
                }
            }
            Raylib.EndMode3D();

            foreach (int place in HiddenPlaces)
            {
                // Text is drawn in screen pixels, after the 3D mode has ended, so the point above
                // the head is projected first. Place 13 is floor 3, place 1, which gives x 1.6 and
                // y 7.8.
                var head = Raylib.GetWorldToScreen(new Vector3(0.6f + place % PlacesPerFloor, 2f * (place / PlacesPerFloor) + 1.8f, 0f), camera);
                // Nine dark copies shifted by up to a pixel form an outline, and the white one
                // must come last to lie on top. The title below does the same with shifts of 2.
                for (int dx = -1; dx <= 1; dx++)
                {
                    for (int dy = -1; dy <= 1; dy++)
                    {
                        Raylib.DrawTextEx(font, "?", head + new Vector2(dx, dy), 20, 0, Color.DarkGray);
                    }
                }
                Raylib.DrawTextEx(font, "?", head, 20, 0, Color.White);
            }
            for (int f = 0; f < Floors; f++)
            {
                var sign = Raylib.GetWorldToScreen(new Vector3(2.1f, 2f * f + 1.69f, 0.9f), camera);
                Raylib.DrawRectangle((int)sign.X - 5, (int)sign.Y - 5, 10, 10, colours[f]);
            }
            Raylib.DrawCircle(55, 55, 32, Color.Blue);
            Raylib.DrawCircle(55, 55, 12, Color.White);
            Raylib.DrawRectangleRounded(new Rectangle(345, 30, 180, 50), 0.3f, 8, Color.DarkBlue);
            Raylib.DrawCircle(510, 55, 26, Color.Gold);
            Raylib.DrawTextEx(font, Coins, new Vector2(400, 38), 32, 0, Color.White);
            for (int dx = -2; dx <= 2; dx += 2)
            {
                for (int dy = -2; dy <= 2; dy += 2)
                {
                    Raylib.DrawTextEx(font, Title, new Vector2(180 + dx, 100 + dy), 56, 0, Color.DarkGray);
                }
            }
            Raylib.DrawTextEx(font, Title, new Vector2(180, 100), 56, 0, Color.White);
            for (int i = 0; i < 5; i++)
            {
                var centre = new Vector2(100 + 85 * i, 215);
                Raylib.DrawCircleV(centre, 27, Color.White);
                Raylib.DrawCircleV(centre, 22, i < 4 ? Color.Green : Color.Orange);
                Raylib.DrawLineEx(centre + new Vector2(-9, 0), centre + new Vector2(-2, 7), 4, Color.White);
                Raylib.DrawLineEx(centre + new Vector2(-2, 7), centre + new Vector2(10, -7), 4, Color.White);
            }
            // The darker shape reaches down to 828 and the green one drawn over it to 820, leaving
            // an 8 pixel edge below the button.
            Raylib.DrawRectangleRounded(new Rectangle(130, 742, 280, 86), 0.9f, 16, Color.DarkGreen);
            Raylib.DrawRectangleRounded(new Rectangle(130, 740, 280, 80), 0.9f, 16, Color.Green);
            var playSize = Raylib.MeasureTextEx(font, Play, 40, 0);
            Raylib.DrawTextEx(font, Play, new Vector2(270 - playSize.X / 2, 760), 40, 0, Color.White);
            Raylib.DrawRectangle(0, 902, 540, 58, new Color(40, 44, 52, 255));
            var adSize = Raylib.MeasureTextEx(font, Ad, 18, 0);
            Raylib.DrawTextEx(font, Ad, new Vector2(270 - adSize.X / 2, 921), 18, 0, Color.White);
            Raylib.EndDrawing();
            long end = Stopwatch.GetTimestamp();
            // Wall-clock time, because ProcessProbe subtracts its own launch time from it in
            // another process. Only the first frame sets it.
            firstFrameUnixMs ??= DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
            // Frames 0 to 19 are drawn but not recorded; the 21st gives the first sample.
            if (frame++ >= WarmUpFrames)
            {
                draws.Add(Stopwatch.GetElapsedTime(start, end).TotalMilliseconds);
            }
        }
        Raylib.UnloadFont(font);
        Raylib.CloseWindow();
        draws.Sort();
        Console.WriteLine(FormattableString.Invariant($"first frame presented at unix ms {firstFrameUnixMs}"));
        Console.WriteLine(FormattableString.Invariant($"draw {Pick(draws, 50):F3} {Pick(draws, 95):F3}"));
        return 0;
    }

    /// <summary>
    /// Nearest-rank percentile of an ascending list: with 10 samples, 50 gives index 4 and 95 gives
    /// ceil(9.5) - 1 = 9. An empty list gives NaN.
    /// </summary>
    private static double Pick(List<double> sorted, double percent) =>
        sorted.Count == 0 ? double.NaN : sorted[Math.Clamp((int)Math.Ceiling(percent / 100 * sorted.Count) - 1, 0, sorted.Count - 1)];

    /// <summary>
    /// The swing stays within 0.05 and repeats about every 3.14 seconds. Left and right limbs
    /// mirror each other: when the hands move in towards the body, the feet move apart. Arms are
    /// offset by the body radius, so they stay outside a fat body too.
    /// </summary>
    private static void DrawFigure(Vector3 feet, Color colour, bool fat, double t)
    {
        float swing = 0.05f * (float)Math.Sin(t * 2);
        float body = fat ? 0.2f : 0.09f;
        Raylib.DrawSphereEx(feet + new Vector3(0, 1.38f, 0), fat ? 0.17f : 0.15f, 8, 8, Raylib.ColorBrightness(colour, 0.25f));
        Raylib.DrawCapsule(feet + new Vector3(0, 0.8f, 0), feet + new Vector3(0, 1.15f, 0), body, 8, 4, colour);
        Raylib.DrawCapsule(feet + new Vector3(-body - 0.04f, 1.12f, 0), feet + new Vector3(-body - 0.06f + swing, 0.65f, 0), 0.05f, 8, 4, colour);
        Raylib.DrawCapsule(feet + new Vector3(body + 0.04f, 1.12f, 0), feet + new Vector3(body + 0.06f - swing, 0.65f, 0), 0.05f, 8, 4, colour);
        Raylib.DrawCapsule(feet + new Vector3(-0.05f, 0.78f, 0), feet + new Vector3(-0.07f - swing, 0.02f, 0), 0.05f, 8, 4, colour);
        Raylib.DrawCapsule(feet + new Vector3(0.05f, 0.78f, 0), feet + new Vector3(0.07f + swing, 0.02f, 0), 0.05f, 8, 4, colour);
    }

    // A .ttc holds several faces; the window library reads only plain .ttf data, so the first face's
    // table directory is copied to the front (its table offsets count from the file's start).
    private static Font LoadFont(string path)
    {
        byte[] data = File.ReadAllBytes(path);
        if (data.Length > 16 && Encoding.ASCII.GetString(data, 0, 4) == "ttcf")
        {
            // The first face's offset is a big-endian number in bytes 12 to 15, and the face's
            // table count sits 4 bytes into its directory.
            int directory = (data[12] << 24) | (data[13] << 16) | (data[14] << 8) | data[15];
            int tables = (data[directory + 4] << 8) | data[directory + 5];
            // A directory is 12 bytes plus 16 for each table, so 16 tables make 268 bytes. The
            // tables themselves stay where they are, which keeps their offsets valid.
            Array.Copy(data, directory, data, 0, 12 + 16 * tables);
        }
        // Only the listed code points get glyphs. Runes are used so that a character made of two
        // UTF-16 units counts as one, and duplicates are dropped.
        int[] codepoints = (" 0123456789?abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ·:" + Title + Ad)
            .EnumerateRunes().Select(r => r.Value).Distinct().ToArray();
        // Glyphs are rasterised at 72 and scaled down to the sizes drawn, 18 to 56; the bilinear
        // filter smooths that scaling.
        var font = Raylib.LoadFontFromMemory(".ttf", data, 72, codepoints, codepoints.Length);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }
}
