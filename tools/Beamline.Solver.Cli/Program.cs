/*
 * Hands the arguments and console streams to SolverCommand.Run and exits with its code.
 */
using Beamline.Solver.Cli;

return SolverCommand.Run(args, Console.Out, Console.Error);
