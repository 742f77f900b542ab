/*
 * Gives a test its own content folder and runs the level tool in the test process. The constructor
 * copies in the shipped Settings folder, Write adds files below it, and Dispose deletes
 * everything. Run is static and uses no instance, so a test must pass the folder's path in the
 * arguments.
 */
using Liftwise.LevelTools.Cli;
using Morvale.Core;

namespace Liftwise.Tests.LevelTools;

/// <summary>A throwaway content folder with the shipped settings, and the tool run in-process on it.</summary>
internal sealed class ToolFolder : IDisposable
{
    public ToolFolder()
    {
        Path = Directory.CreateTempSubdirectory("liftwise-tools-").FullName;
        // No levels or database are copied, so any that a test finds later were written by the
        // test or the tool.
        Copy(System.IO.Path.Combine(ContentPaths.DataFolder, "Settings"), System.IO.Path.Combine(Path, "Settings"));
    }

    public string Path { get; }

    public string File(string relative) => System.IO.Path.Combine(Path, relative);

    /// <summary>
    /// Creates missing parent folders, replaces an existing file and returns the full path, ready
    /// to be passed as an argument.
    /// </summary>
    public string Write(string relative, string text)
    {
        string file = File(relative);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(file)!);
        System.IO.File.WriteAllText(file, text);
        return file;
    }

    /// <summary>Runs the tool; the exit code, what it printed and what it reported as errors.</summary>
    public static (int Code, string Output, string Error) Run(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        int code = LevelTool.Run(args, output, error);
        return (code, output.ToString(), error.ToString());
    }

    public void Dispose() => Directory.Delete(Path, recursive: true);

    /// <summary>
    /// Copies the whole tree below the source. File.Copy without overwrite throws when a target
    /// file exists, so the destination must not hold files of the same names.
    /// </summary>
    private static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (string file in Directory.GetFiles(from))
        {
            System.IO.File.Copy(file, System.IO.Path.Combine(to, System.IO.Path.GetFileName(file)));
        }
        foreach (string folder in Directory.GetDirectories(from))
        {
            Copy(folder, System.IO.Path.Combine(to, System.IO.Path.GetFileName(folder)));
        }
    }
}
