namespace Liftwise.Engine;

/// <summary>Read-only resources of the game, named by '/'-separated paths relative to their root.</summary>
public interface IResources
{
    /// <summary>The text resource at <paramref name="path"/>, or null when there is none.</summary>
    string? LoadText(string path);

    /// <summary>The name of the sprite a UI image draws for the sprite resource at <paramref name="path"/>, or null when there is none.</summary>
    string? LoadSprite(string path);
}
