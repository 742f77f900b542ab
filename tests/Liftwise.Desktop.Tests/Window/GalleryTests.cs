using System.Numerics;
using Liftwise.Desktop.Gallery;
using Liftwise.Desktop.Tests.Support;

namespace Liftwise.Desktop.Tests.Window;

/// <summary>The UI gallery in the real window: a popup's show caught at its start, halfway and at its end, and a held button.</summary>
public sealed class GalleryTests : IDisposable
{
    // A window small enough for any test screen: 432 × 768 pixels for the 1080 × 1920 canvas units.
    private const float PixelsPerUnit = 0.4f;
    private const int Width = 432, Height = 768;

    private readonly string _folder = Directory.CreateTempSubdirectory("liftwise-gallery").FullName;

    public void Dispose() => Directory.Delete(_folder, true);

    private string Shot(string name) => Path.Combine(_folder, name + ".png");

    [WindowFact]
    public void A_popup_grows_and_dims_the_screen_as_it_shows_and_a_held_button_sinks()
    {
        int popup = Enumerable.Range(0, GalleryLayout.Transitions.Count).Single(i => GalleryLayout.Transitions[i].Canvas == "PopupScaling");
        var open = FromCentre(GalleryLayout.ButtonCentre(popup));
        // The popup's OK button sits 150 units above the bottom of its content box.
        var ok = FromCentre(new Vector2(0f, -GalleryLayout.PopupSize.Y / 2f + 150f));
        var push = FromBottom(GalleryLayout.PushButtonCentre);
        string script = Path.Combine(_folder, "gallery.txt");
        // A click shows the popup on its release frame; each screenshot is taken the frame after its line
        // runs, and a wait counts from the frame after the line before it. So: 1 frame into the 0.6 s show,
        // then 0.3 s (frame 18) and well past its end.
        File.WriteAllLines(script,
        [
            "wait 1",
            $"screenshot {Shot("before")}",
            Click(open),
            $"screenshot {Shot("show0")}",
            "wait 0.2667",
            $"screenshot {Shot("show50")}",
            "wait 0.6",
            $"screenshot {Shot("show100")}",
            Click(ok),
            "wait 1",
            $"hold {push.X} {push.Y}",
            "wait 0.3",
            $"screenshot {Shot("pressed")}",
            $"release {push.X} {push.Y}",
            "wait 0.3",
            $"screenshot {Shot("released")}",
            "quit",
        ]);
        var (code, output) = GameProcess.Run(["--data-dir", Path.Combine(_folder, "data"), "--size", $"{Width}x{Height}", "--fixed-step", "--gallery", "--script", script], TimeSpan.FromSeconds(120));
        Assert.True(code == 0, output);

        var before = new Png(Shot("before"));
        var show0 = new Png(Shot("show0"));
        var show50 = new Png(Shot("show50"));
        var show100 = new Png(Shot("show100"));
        Assert.Equal((Width, Height), (show100.Width, show100.Height));

        // Dimming: a strip left of the popup, over the gallery and the level, darkens as the background fades in.
        float lit = Brightness(before);
        float[] dim = [Brightness(show0) / lit, Brightness(show50) / lit, Brightness(show100) / lit];
        Assert.True(dim[0] > 0.9f, $"no dimming should show yet: {string.Join(", ", dim)}");
        Assert.True(dim[1] < dim[0] - 0.1f && dim[1] > dim[2] + 0.03f, $"halfway, part of the dimming: {string.Join(", ", dim)}");
        Assert.True(dim[2] < 0.55f, $"shown, the background dims the screen by 60 %: {string.Join(", ", dim)}");

        // Content scale: the cream card's width across its middle row, against its laid-out width.
        float laidOut = GalleryLayout.PopupSize.X * PixelsPerUnit;
        float full = CardWidth(show100);
        Assert.InRange(full, laidOut - 5f, laidOut + 5f);
        Assert.True(CardWidth(show0) < laidOut * 0.35f, $"the card starts small and transparent, width {CardWidth(show0)}");
        // The show eases out with an overshoot: halfway the card is already a little larger than laid out.
        Assert.True(CardWidth(show50) > full + 5f, $"halfway the card overshoots: {CardWidth(show50)} against {full}");

        // The held button's face sinks 10 units (4 pixels) onto its base and comes back when released.
        int pressed = FaceTop(new Png(Shot("pressed")), push);
        int released = FaceTop(new Png(Shot("released")), push);
        Assert.InRange(pressed - released, 3, 5);
    }

    private static Vector2 FromCentre(Vector2 units) => new(Width / 2f + units.X * PixelsPerUnit, Height / 2f - units.Y * PixelsPerUnit);

    private static Vector2 FromBottom(Vector2 units) => new(Width / 2f + units.X * PixelsPerUnit, Height - units.Y * PixelsPerUnit);

    private static string Click(Vector2 at) => FormattableString.Invariant($"click {at.X} {at.Y}");

    private static float Brightness(Png png)
    {
        var (r, g, b) = png.Median(3, 240, 32, 496);
        return 0.3f * r + 0.59f * g + 0.11f * b;
    }

    // From the first to the last pixel of the card's cream on the row through the popup's centre.
    private static float CardWidth(Png png)
    {
        int y = Height / 2 + 32;
        int first = -1, last = -1;
        for (int x = 0; x < png.Width; x++)
        {
            var c = png[x, y];
            if (c.R > 240 && c.G > 235 && c.B > 215 && c.B < 250)
            {
                first = first < 0 ? x : first;
                last = x;
            }
        }
        return first < 0 ? 0f : last - first + 1;
    }

    // The first row from the top, down the button's middle column, that shows the face's light green.
    private static int FaceTop(Png png, Vector2 button)
    {
        int x = (int)button.X;
        for (int y = (int)button.Y - 48; y < (int)button.Y + 32; y++)
        {
            var c = png[x, y];
            if (c.G > 150 && c.G > c.R + 60 && c.G > c.B + 60)
            {
                return y;
            }
        }
        Assert.Fail($"no button face in column {x}");
        return 0;
    }
}
