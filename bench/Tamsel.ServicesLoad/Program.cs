/*
 * Hands the command line to LoadRun.MainAsync and exits with the code it returns.
 */
using Tamsel.ServicesLoad;

return await LoadRun.MainAsync(args);
