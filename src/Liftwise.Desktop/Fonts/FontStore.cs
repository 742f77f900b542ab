using System.Security.Cryptography;
using System.Text;

namespace Liftwise.Desktop.Fonts;

/// <summary>
/// Picks the game's font and rasterises its sizes, remembering both in a cache folder so that a later start
/// skips collecting the texts, asking fontconfig and rasterising. The cache is keyed by the sizes and times
/// of the assemblies and of every content file (the language files included) and by the font file's; a
/// file that is damaged, cut, of another version or made from other sources is ignored and made again.
/// </summary>
public sealed class FontStore
{
    private const string ChoiceFile = "font-choice.bin";
    private static readonly byte[] Magic = "LWFC"u8.ToArray();
    private const int Version = 1;

    private readonly string _folder;
    private readonly string _key;
    private readonly Action<string> _warning;
    private readonly Dictionary<int, FontAtlas?> _made = new();
    private byte[]? _face;
    private bool _faceRead;

    private FontStore(string folder, string key, FontCandidate? candidate, int[] codepoints, IReadOnlyList<string> gaps, bool cached, Action<string> warning)
    {
        _folder = folder;
        _key = key;
        Candidate = candidate;
        Codepoints = codepoints;
        TextsWithMissingGlyphs = gaps;
        FromCache = cached;
        _warning = warning;
    }

    /// <summary>The face in use, or null when no usable font file was found.</summary>
    public FontCandidate? Candidate { get; }

    /// <summary>The characters rasterised at every size, sorted.</summary>
    public int[] Codepoints { get; }

    public IReadOnlyList<string> TextsWithMissingGlyphs { get; }

    /// <summary>Whether the choice came from the cache.</summary>
    public bool FromCache { get; }

    /// <summary>
    /// The choice for the texts of <paramref name="sources"/>: from the cache in <paramref name="folder"/> when
    /// it was made from the same sources and font file and found every glyph, else made afresh by
    /// <paramref name="choose"/> (given the texts) and remembered.
    /// </summary>
    public static FontStore Open(string folder, IEnumerable<string> sources, Func<FontChoice> choose, Action<string> warning)
    {
        string key = SourcesKey(sources);
        if (ReadChoice(Path.Combine(folder, ChoiceFile), key) is { } cached)
        {
            return new FontStore(folder, Combine(key, cached.Candidate), cached.Candidate, cached.Codepoints, [], true, warning);
        }
        var choice = choose();
        var store = new FontStore(folder, Combine(key, choice.Candidate), choice.Candidate, choice.Glyphs.Codepoints, choice.TextsWithMissingGlyphs, false, warning)
        {
            _face = choice.Face,
            _faceRead = true,
        };
        // A choice with gaps is not remembered: a font installed later must be found at the next start.
        if (choice.Candidate is not null && choice.TextsWithMissingGlyphs.Count == 0)
        {
            store.Save(ChoiceFile, stream => WriteChoice(stream, key, choice.Candidate, choice.Glyphs.Codepoints));
        }
        return store;
    }

    /// <summary>
    /// Makes the atlas at <paramref name="size"/> pixels now, so that <see cref="Atlas"/> hands it over at once:
    /// a worker does this before it hands the store to the window's thread.
    /// </summary>
    public void Prepare(int size) => _made[size] = Make(size);

    /// <summary>The font at <paramref name="size"/> pixels: the cached atlas, or a fresh one that is then cached; null without a usable face.</summary>
    public FontAtlas? Atlas(int size) => _made.Remove(size, out var made) ? made : Make(size);

    private FontAtlas? Make(int size)
    {
        string file = $"font-{size}.bin";
        if (TryRead(Path.Combine(_folder, file)) is { } bytes && FontAtlas.Read(bytes, _key) is { } cached && cached.BaseSize == size)
        {
            return cached;
        }
        if (Face() is not { } face || FontAtlas.Rasterise(face, Codepoints, size) is not { } atlas)
        {
            return null;
        }
        Save(file, stream => atlas.Write(stream, _key));
        return atlas;
    }

    private byte[]? Face()
    {
        if (!_faceRead)
        {
            _faceRead = true;
            try
            {
                _face = Candidate is { } c ? TtcFace.Extract(File.ReadAllBytes(c.Path), c.Index) : null;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentOutOfRangeException or OverflowException)
            {
                _warning($"font {Candidate!.Path} (face {Candidate.Index}) is unusable: {e.Message}");
            }
        }
        return _face;
    }

    /// <summary>Sizes and times of the given files and of every file under the given folders, as one digest.</summary>
    public static string SourcesKey(IEnumerable<string> sources)
    {
        var text = new StringBuilder();
        foreach (string source in sources)
        {
            var files = Directory.Exists(source)
                ? Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal)
                : (IEnumerable<string>)[source];
            foreach (string file in files)
            {
                text.Append(Stamp(file)).Append('\n');
            }
        }
        return Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString())));
    }

    private static string Stamp(string file)
    {
        var info = new FileInfo(file);
        return info.Exists ? $"{info.FullName}|{info.Length}|{info.LastWriteTimeUtc.Ticks}" : $"{info.FullName}|missing";
    }

    private static string Combine(string key, FontCandidate? candidate) =>
        candidate is null ? key : $"{key}|{Stamp(candidate.Path)}|{candidate.Index}";

    private static void WriteChoice(Stream stream, string key, FontCandidate candidate, int[] codepoints)
    {
        CacheFile.Write(stream, Magic, Version, key, w =>
        {
            w.Write(candidate.Path);
            w.Write(candidate.Index);
            w.Write(candidate.Family);
            w.Write(Stamp(candidate.Path));
            w.Write(codepoints.Length);
            foreach (int c in codepoints)
            {
                w.Write(c);
            }
        });
    }

    private static (FontCandidate Candidate, int[] Codepoints)? ReadChoice(string path, string key)
    {
        using var r = TryRead(path) is { } file ? CacheFile.Open(file, Magic, Version, key) : null;
        if (r is null)
        {
            return null;
        }
        try
        {
            var candidate = new FontCandidate(r.ReadString(), r.ReadInt32(), r.ReadString());
            // The font file itself must be the one the choice was made with.
            if (r.ReadString() != Stamp(candidate.Path) || !FontLocator.IsFontFile(candidate.Path))
            {
                return null;
            }
            int count = r.ReadInt32();
            if (count is <= 0 or > 65536 || (long)count * sizeof(int) != r.BaseStream.Length - r.BaseStream.Position)
            {
                return null;
            }
            var codepoints = new int[count];
            for (int i = 0; i < count; i++)
            {
                codepoints[i] = r.ReadInt32();
                if (codepoints[i] < 0 || (i > 0 && codepoints[i] <= codepoints[i - 1]))
                {
                    return null;
                }
            }
            return (candidate, codepoints);
        }
        catch (Exception e) when (e is EndOfStreamException or FormatException or IOException)
        {
            return null;
        }
    }

    private static byte[]? TryRead(string path)
    {
        try
        {
            return File.Exists(path) ? File.ReadAllBytes(path) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    // Written beside and moved into place, so a reader never sees half a file; a cache that cannot be
    // written only costs the next start its time.
    private void Save(string name, Action<Stream> write)
    {
        string path = Path.Combine(_folder, name);
        string temporary = path + ".new";
        try
        {
            Directory.CreateDirectory(_folder);
            using (var stream = File.Create(temporary))
            {
                write(stream);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _warning($"the font cache could not be written to {path}: {e.Message}");
            try
            {
                File.Delete(temporary);
            }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException)
            {
                // Left behind; the next write replaces it.
            }
        }
    }
}
