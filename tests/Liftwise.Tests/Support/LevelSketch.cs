using Liftwise.LevelTools.Generation;
using Morvale.Core;

namespace Liftwise.Tests.Support;

/// <summary>
/// Turns a <see cref="LevelPicture"/> into a level template in the shipped format, written by the level tools'
/// own writer with their one layout, so a fixture stands exactly where a shipped level would.
/// </summary>
public static class LevelSketch
{
    /// <summary>The template of <paramref name="picture"/>; <paramref name="kind"/> names the mode of a picture without figures to tell it.</summary>
    public static string ToTemplateJson(string picture, LayoutOptions? options = null, LevelType? kind = null) =>
        TemplateWriter.Write(LevelPicture.Parse(picture), "", options, kind);
}
