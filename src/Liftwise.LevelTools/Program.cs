using Liftwise.LevelTools.Cli;

return LevelTool.Run(args, Console.Out, Console.Error);
