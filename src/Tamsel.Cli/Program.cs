/*
 * Runs CliApp on the console's writers and exits with its code.
 */
using Tamsel.Cli;

return CliApp.Run(args, Console.Out, Console.Error);
