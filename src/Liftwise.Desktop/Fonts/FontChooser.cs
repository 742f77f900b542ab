/*
 * Tries candidate faces in the caller's order and keeps the one that lacks the fewest of the
 * characters the texts use. TtcFace cuts each file down to a single face, and FontCmap lists the
 * characters that face maps. The first face lacking nothing ends the search, so later candidates
 * are not read from disk.
 */
namespace Liftwise.Desktop.Fonts;

/// <summary>Picks the first installed face whose character map covers every character of the game's texts.</summary>
public static class FontChooser
{
    public static FontChoice Choose(IReadOnlyList<string> texts, IEnumerable<FontCandidate> candidates, Action<string>? log = null)
    {
        var glyphs = GlyphSet.FromTexts(texts);
        FontChoice? best = null;
        foreach (var candidate in candidates)
        {
            byte[] face;
            HashSet<int> covered;
            try
            {
                face = TtcFace.Extract(File.ReadAllBytes(candidate.Path), candidate.Index);
                covered = FontCmap.CoveredCodepoints(face);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentOutOfRangeException or OverflowException)
            {
                log?.Invoke($"font {candidate.Path} (face {candidate.Index}) is unusable: {e.Message}");
                continue;
            }
            var missing = glyphs.Codepoints.Where(c => c != ' ' && !covered.Contains(c)).ToList();
            // Strictly fewer, so a tie keeps the earlier candidate: with 5, 3 and 3 missing, the
            // second wins.
            if (best is null || missing.Count < best.MissingCodepoints.Count)
            {
                var missingSet = missing.ToHashSet();
                var gaps = texts.Where(t => t.EnumerateRunes().Any(r => missingSet.Contains(r.Value))).ToList();
                best = new FontChoice(candidate, face, glyphs, missing, gaps);
            }
            if (missing.Count == 0)
            {
                break;
            }
        }
        // With no readable candidate, characters up to 0x7E count as present and only those above
        // are reported.
        return best ?? new FontChoice(null, null, glyphs,
            glyphs.Codepoints.Where(c => c > 0x7E).ToList(),
            texts.Where(t => t.EnumerateRunes().Any(r => r.Value > 0x7E && GlyphSet.IsDrawn(r.Value))).ToList());
    }
}
