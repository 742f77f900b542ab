using Liftwise.Desktop.Fonts;
using Liftwise.Desktop.Rendering;
using Morvale.Core;

namespace Liftwise.Desktop.Window;

/// <summary>
/// The font and the UI's pictures, made by a worker while the window opens: the font store with its first
/// rung ready (read from the cache, or chosen and rasterised on a first start) and the pixels of the UI's
/// textures. The window's thread uploads them. Warnings wait in <see cref="Warnings"/> for the log.
/// </summary>
internal sealed class StartPictures : IDisposable
{
    private StartPictures(FontStore fonts, UiPictures ui, PendingWarnings warnings)
    {
        Fonts = fonts;
        Ui = ui;
        Warnings = warnings;
    }

    public FontStore Fonts { get; }

    public UiPictures Ui { get; }

    public PendingWarnings Warnings { get; }

    /// <param name="cacheFolder">The data folder's cache.</param>
    /// <param name="firstFontSize">The rung the window needs first.</param>
    public static StartPictures Make(string cacheFolder, int firstFontSize)
    {
        var warnings = new PendingWarnings();
        string[] sources = [typeof(Category).Assembly.Location, typeof(DesktopTexts).Assembly.Location, DesktopTexts.ContentFolder];
        var fonts = FontStore.Open(cacheFolder, sources,
            () => FontChooser.Choose(DesktopTexts.Collect(), FontLocator.Candidates(), warnings.Warn), warnings.Warn);
        fonts.Prepare(firstFontSize);
        return new StartPictures(fonts, UiPictures.Make(cacheFolder), warnings);
    }

    public void Dispose() => Ui.Dispose();
}
