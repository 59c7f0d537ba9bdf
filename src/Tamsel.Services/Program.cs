/*
 * Passes the arguments and console streams to ServiceMain and returns its result as the exit code.
 */
using Tamsel.Services;

return await ServiceMain.RunAsync(args, Console.Out, Console.Error, Console.In);
