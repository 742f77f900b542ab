/*
 * Picks the command named by the first word, hands it the remaining words and turns the outcome
 * into an exit code. For most commands the words are parsed into Arguments against that command's
 * own option list before it starts. Commands return their code themselves, while usage and content
 * faults arrive as exceptions and are turned into a message and a code here.
 */
using Liftwise.LevelTools.Commands;
using Morvale.Core;

namespace Liftwise.LevelTools.Cli;

/// <summary>The command line of the level tools: one command a run, exit code 0 when all is well, 1 when the command found a fault, 2 when it was not understood.</summary>
internal static class LevelTool
{
    /// <summary>
    /// The commands return these constants too, so a changed value reaches every caller of the
    /// tool.
    /// </summary>
    public const int Ok = 0;
    public const int Failed = 1;
    public const int BadArguments = 2;

    /// <summary>
    /// The defaults quoted in this text are written by hand; the 3000 of fuzz, for one, repeats the
    /// fallback in FuzzCommand and has to change with it.
    /// </summary>
    public const string Usage = """
        Liftwise level tools

        Usage: Liftwise.LevelTools <command> [options]

        Commands:
          generate --settings FILE --out DIR
              Draws the levels of the generator settings FILE (its rows and seed) and writes their templates to
              DIR/Levels and the level database to DIR/LevelDatabase.json (a DIR without Settings gets the shipped
              ones). The same settings give the same files.
          solve FILE [--data DIR]
              Solves one level template: the fewest taps of a basic level (or an upper bound when the level is
              too large to search exactly), an order of floors for a tower level, a winning tap list for an
              animal level, or why none exists. DIR is the content folder whose settings the level is read with.
          validate [--data DIR]
              Loads every level of the database in DIR and solves it; exits with 1 on any unsolvable level.
          play [--data DIR] [--every N]
              Plays the levels of DIR through the real game, headless, tapping the solver's floors on the
              screen, and reports each level won or not; with --every N only every Nth level of each list.
          monkey [--data DIR] [--seed N] [--actions N] [--level NAME]
              Random play through the real game, headless: N actions (40 by default) on every level in turn, or
              only on the template NAME, of taps on floors, clicks anywhere, keys, scene reloads and pauses, with
              the rules that must always hold checked after every frame. Each failure prints the seed, the
              actions and the level's picture; exits with 1 on any.
          fuzz [--data DIR] [--seed N] [--mutations N]
              Spoils N copies (3000 by default) of the settings, the level database and a level template of each
              kind, one file at a time, and loads each as the game starts; every load must work or stop with a
              message naming the spoilt file, within 10 s. Exits with 1 on any other outcome.
          save show --data-dir DIR
              Prints the saved progress and race records of the data folder DIR as JSON, decrypted.
          --help
              Prints this text.

        DIR defaults to the content shipped beside the tool.
        """;

    /// <summary>
    /// Returns the exit code rather than ending the process, and writes only to the two writers
    /// given. Exceptions other than the two caught below pass through to the caller.
    /// </summary>
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        if (args.Count == 0)
        {
            // With no command the whole usage goes to the error writer, since args[0] below needs
            // at least one word.
            error.WriteLine("error: no command given");
            error.WriteLine(Usage);
            return BadArguments;
        }
        try
        {
            var rest = args.Skip(1);
            // Arguments is built before the command's Run is entered, so "generate --data x" fails
            // as an unknown option with nothing written. The save command gets its words unparsed,
            // as a list, and reads them itself. Command names are matched exactly, case included.
            return args[0] switch
            {
                "--help" or "-h" or "help" => Help(output),
                "generate" => GenerateCommand.Run(new Arguments(rest, GenerateCommand.Options), output, error),
                "solve" => SolveCommand.Run(new Arguments(rest, SolveCommand.Options), output),
                "validate" => ValidateCommand.Run(new Arguments(rest, ValidateCommand.Options), output),
                "play" => PlayCommand.Run(new Arguments(rest, PlayCommand.Options), output),
                "monkey" => MonkeyCommand.Run(new Arguments(rest, MonkeyCommand.Options), output),
                "fuzz" => FuzzCommand.Run(new Arguments(rest, FuzzCommand.Options), output),
                "save" => SaveCommand.Run(args.Skip(1).ToList(), output, error),
                _ => throw new UsageException($"unknown command '{args[0]}'"),
            };
        }
        catch (UsageException e)
        {
            // Mistakes get the message and a pointer to --help instead of the full usage, so the
            // message stays in sight.
            error.WriteLine($"error: {e.Message}");
            error.WriteLine("Run with --help for the commands and their options.");
            return BadArguments;
        }
        catch (ContentException e)
        {
            // The command line was understood but the content was at fault, hence 1 and not 2, and
            // no pointer to the help.
            error.WriteLine($"error: {e.Message}");
            return Failed;
        }
    }

    /// <summary>
    /// Help that was asked for is a success: it goes to the normal output and returns 0, unlike the
    /// same text printed for a missing command.
    /// </summary>
    private static int Help(TextWriter output)
    {
        output.WriteLine(Usage);
        return Ok;
    }
}
