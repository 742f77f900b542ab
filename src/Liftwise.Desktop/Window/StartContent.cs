using Liftwise.Desktop.Options;
using Morvale.Core;

namespace Liftwise.Desktop.Window;

/// <summary>
/// The content database and the level the command line asks for, read on a worker from the start of the
/// process so that the reading overlaps the window's opening. What it refuses (a malformed content file,
/// a level outside the shipped ones) comes out of <see cref="Refusal"/>, which the start asks before
/// anything else can refuse and before the window shows.
/// </summary>
public sealed class StartContent
{
    private readonly Background<(GameContent Content, int? LevelCounter)> _work;
    private (GameContent Content, int? LevelCounter)? _read;

    private StartContent(string? level) =>
        _work = new Background<(GameContent, int?)>("content", () =>
        {
            var content = GameBootstrap.LoadContent();
            StartupPhases.Mark("content");
            return (content, level is null ? null : OptionsParser.LevelCounter(level, content.GameSettings.LevelDatabase!.DefaultLevelsCount));
        });

    /// <summary>Starts reading the shipped content; <paramref name="level"/> is the --level value, if any.</summary>
    public static StartContent Begin(string? level) => new(level);

    /// <summary>Waits for the reading; null when the game may start, else the exit code and the message to stop with.</summary>
    public (int Code, string Message)? Refusal()
    {
        try
        {
            _read ??= _work.Join();
            return null;
        }
        catch (ContentException e)
        {
            // A malformed content file stops start-up with the file and the field in the message.
            return (ExitCodes.BadContent, $"cannot start: {e.Message}");
        }
        catch (OptionsException e)
        {
            return (ExitCodes.BadOption, e.Message);
        }
    }

    /// <summary>The content read; only after <see cref="Refusal"/> said null.</summary>
    public GameContent Content => Read.Content;

    /// <summary>The progress counter of the level asked for, if one was.</summary>
    public int? LevelCounter => Read.LevelCounter;

    private (GameContent Content, int? LevelCounter) Read =>
        _read ?? throw new InvalidOperationException("the content is used before it was joined");
}
