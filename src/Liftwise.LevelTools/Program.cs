/*
 * Passes the arguments and the console writers to LevelTool.Run, whose result becomes the exit
 * code.
 */
using Liftwise.LevelTools.Cli;

namespace Liftwise.LevelTools;

internal static class Program
{
    private static int Main(string[] args) => LevelTool.Run(args, Console.Out, Console.Error);
}
