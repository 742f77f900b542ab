/*
 * Guards the language files in the real data folder: each language that has a file must offer the
 * same keys as English, with no blank text and nothing logged.
 */
using Liftwise.Engine;
using Morvale.Core;
using Morvale.Lang;

namespace Liftwise.Tests.Localisation;

public sealed class ShippedLanguageTests
{
    [Fact]
    public void Every_shipped_language_reads_cleanly_with_the_keys_of_english()
    {
        var log = new MemoryLog();
        Localizer.Bind(new FolderResources(ContentPaths.DataFolder), new MemoryPreferences(), log);
        var english = LanguageXmlReader.Read(Localizer.RootPath, Language.English)!;
        Assert.NotEmpty(english);
        // English is in this list too, and languages without a file are skipped.
        var shipped = Enum.GetValues<Language>().Where(l => LanguageXmlReader.IssetLangFile(Localizer.RootPath, l)).ToList();
        Assert.Contains(Language.Russian, shipped);
        foreach (var lang in shipped)
        {
            var table = LanguageXmlReader.Read(Localizer.RootPath, lang)!;
            // Sorting makes the order of entries in a file irrelevant; the message lists keys
            // missing from the language, then its extra ones.
            Assert.True(english.Keys.Order().SequenceEqual(table.Keys.Order()), $"{lang} differs from English in keys: {string.Join(", ", english.Keys.Except(table.Keys).Concat(table.Keys.Except(english.Keys)))}");
            Assert.DoesNotContain(table, pair => pair.Value.Trim().Length == 0);
        }
        Assert.Empty(log.Lines);
    }
}
