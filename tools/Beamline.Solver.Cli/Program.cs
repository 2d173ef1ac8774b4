return SolverCommand.Run(args, Console.Out, Console.Error);
