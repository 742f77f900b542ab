/*
 * Paints the ad kit's current state each time Draw is called: first the banner, then a dimming
 * sheet and one card when a screen is open. It keeps no state but the font and changes nothing in
 * the kit, whose Update, Click and Back decide when a screen ends. Every rectangle comes from the
 * kit's HouseAdLayout, which Click also tests, so what is drawn and what can be hit stay together.
 * Text inside a card is placed in units of a tenth of the card's height.
 */
using System.Globalization;
using System.Numerics;
using Liftwise.Desktop.Fonts;
using Liftwise.Desktop.Rendering;
using Raylib_cs;

namespace Liftwise.Desktop.Ads;

/// <summary>Draws the house ads over the game: the banner strip and whichever card is open.</summary>
internal sealed class HouseAdRenderer
{
    private static readonly Color Dim = new(10, 14, 24, 170);
    private static readonly Color CardColour = new(250, 247, 240, 255);
    private static readonly Color Ink = new(34, 38, 48, 255);
    private static readonly Color Soft = new(110, 116, 128, 255);
    private static readonly Color Accent = new(240, 130, 40, 255);
    private static readonly Color BannerColour = new(34, 44, 64, 235);
    private static readonly Color Gold = new(255, 200, 60, 255);

    private readonly GameFont _font;

    public HouseAdRenderer(GameFont font) => _font = font;

    public void Draw(HouseAdKit kit)
    {
        var layout = kit.Layout;
        if (kit.BannerVisible)
        {
            DrawBanner(layout);
        }
        if (kit.Screen == HouseAdScreen.None)
        {
            return;
        }
        // The sheet goes over the banner as well, so the banner must be drawn before it and the
        // card after it.
        Raylib.DrawRectangle(0, 0, layout.WindowWidth, layout.WindowHeight, Dim);
        var card = layout.Card;
        Raylib.DrawRectangleRounded(Rect(card), 0.08f, 8, CardColour);
        float u = layout.Unit;
        // There is no default case: a new HouseAdScreen value would show an empty card until it
        // gets a case here, and it needs one in Click too.
        switch (kit.Screen)
        {
            case HouseAdScreen.Interstitial:
                Title(card, u, "Liftwise");
                Line(card, u, 3.2f, "A house advertisement", 0.6f, Ink);
                Line(card, u, 4.2f, "Sort every floor of the tower!", 0.5f, Soft);
                Line(card, u, 5.1f, "No tracking, no network.", 0.5f, Soft);
                // Rounding up keeps the count at 1 while any time is left: 2 s shows 2, and 0.3 s
                // shows 1 rather than 0.
                Line(card, u, 7.6f, $"Continues in {Math.Ceiling(kit.SecondsLeft).ToString(CultureInfo.InvariantCulture)} s, or click", 0.5f, Accent);
                break;
            case HouseAdScreen.Rewarded:
                Title(card, u, "Reward");
                Line(card, u, 3.2f, "Watch to the end to earn it", 0.55f, Ink);
                string seconds = Math.Ceiling(kit.SecondsLeft).ToString(CultureInfo.InvariantCulture);
                Line(card, u, 4.6f, seconds, 2.2f, Accent);
                Line(card, u, 8.2f, "Closing now gives no reward", 0.45f, Soft);
                DrawClose(layout);
                break;
            case HouseAdScreen.RateUs:
                Title(card, u, "Enjoying Liftwise?");
                Line(card, u, 3.0f, "Tap a star to rate it", 0.55f, Soft);
                for (int i = 0; i < 5; i++)
                {
                    // Star i here is the star that Click journals as i + 1, so the loop's range
                    // must match the one there.
                    Draw2D.Shape(MarkShapes.Triangles(GroupMark.Star), Rect(layout.Star(i)), Gold);
                }
                Button(layout.Button(0), "Not now", false);
                DrawClose(layout);
                break;
            case HouseAdScreen.PrivacySettings:
                Title(card, u, "Privacy settings");
                Line(card, u, 2.9f, kit.ConsentState switch
                {
                    Liftwise.Engine.AdConsent.Personalized => "Now: personalised ads",
                    Liftwise.Engine.AdConsent.NonPersonalized => "Now: non-personalised ads",
                    _ => "Choose how ads may use your data",
                }, 0.45f, Soft);
                // Rows count from the bottom and must match Click: 2 is personalised, 1
                // non-personalised, 0 close. Their tops lie at 5.0, 6.6 and 8.2 units. Before a
                // choice is made neither consent button is highlighted.
                Button(layout.Button(2), "Personalised ads", kit.ConsentState == Liftwise.Engine.AdConsent.Personalized);
                Button(layout.Button(1), "Non-personalised ads", kit.ConsentState == Liftwise.Engine.AdConsent.NonPersonalized);
                Button(layout.Button(0), "Close", false);
                DrawClose(layout);
                break;
            case HouseAdScreen.TermsOfUse:
                Title(card, u, "Terms of use");
                Lines(card, u, HouseAdTexts.TermsOfUse);
                Button(layout.Button(0), "Close", false);
                DrawClose(layout);
                break;
            case HouseAdScreen.PrivacyPolicy:
                Title(card, u, "Privacy policy");
                Lines(card, u, HouseAdTexts.PrivacyPolicy);
                Button(layout.Button(0), "Close", false);
                DrawClose(layout);
                break;
        }
    }

    private void DrawBanner(HouseAdLayout layout)
    {
        var banner = layout.Banner;
        Raylib.DrawRectangleRec(Rect(banner), BannerColour);
        float size = banner.Height * 0.36f;
        const string text = "House ad · Liftwise: every floor in its colour";
        var measured = _font.Measure(text, size, 0f);
        // Shrinks the text, never enlarges it, to leave 8 pixels free at each side. The inner Max
        // keeps the divisor at 1 or more.
        float scale = MathF.Min(1f, (banner.Width - 16f) / MathF.Max(1f, measured.X));
        _font.Draw(text, new Vector2(banner.X + (banner.Width - measured.X * scale) / 2f, banner.Y + (banner.Height - size * scale) / 2f), size * scale, 0f, Color.RayWhite);
    }

    private void Lines(PixelRect card, float u, IReadOnlyList<string> lines)
    {
        for (int i = 0; i < lines.Count; i++)
        {
            // Five lines start at 2.6, 3.35, 4.1, 4.85 and 5.6 units, clear of the close button at
            // 8.2.
            Line(card, u, 2.6f + i * 0.75f, lines[i], 0.45f, i == 0 ? Ink : Soft);
        }
    }

    private void Title(PixelRect card, float u, string text) => Line(card, u, 0.9f, text, 0.95f, Ink);

    /// <summary>
    /// Row is the top of the text and height its size, both in card units. Text too wide for the
    /// card less half a unit each side is scaled down: with a 464-pixel card and a 46-pixel unit,
    /// text measuring 600 gets 418 / 600, about 0.7. It keeps its top at the row.
    /// </summary>
    private void Line(PixelRect card, float u, float row, string text, float height, Color colour)
    {
        float size = u * height;
        var measured = _font.Measure(text, size, 0f);
        float scale = MathF.Min(1f, (card.Width - u) / MathF.Max(1f, measured.X));
        _font.Draw(text, new Vector2(card.X + (card.Width - measured.X * scale) / 2f, card.Y + row * u), size * scale, 0f, colour);
    }

    /// <summary>
    /// Unlike Line, this does not shrink the text, so a label has to fit its box at 0.45 of the
    /// box's height.
    /// </summary>
    private void Button(PixelRect box, string text, bool chosen)
    {
        Raylib.DrawRectangleRounded(Rect(box), 0.4f, 8, chosen ? Accent : new Color(226, 222, 212, 255));
        float size = box.Height * 0.45f;
        var measured = _font.Measure(text, size, 0f);
        _font.Draw(text, new Vector2(box.X + (box.Width - measured.X) / 2f, box.Y + (box.Height - size) / 2f), size, 0f, chosen ? Color.White : Ink);
    }

    private static void DrawClose(HouseAdLayout layout)
    {
        var close = layout.CloseButton;
        Raylib.DrawCircleV(close.Centre, close.Width / 2f, new Color(220, 216, 206, 255));
        // A fifth of the box is left free on each side, so the cross stays inside the disc.
        Draw2D.Shape(MarkShapes.Triangles(GroupMark.Cross), Rect(new PixelRect(close.X + close.Width * 0.2f, close.Y + close.Height * 0.2f, close.Width * 0.6f, close.Height * 0.6f)), Ink);
    }

    private static Rectangle Rect(PixelRect r) => new(r.X, r.Y, r.Width, r.Height);
}
