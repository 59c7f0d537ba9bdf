/*
 * Hands `DesktopEntry` the app's start as a callback taking options.
 */
using Tamsel.Desktop.App;

return DesktopEntry.Run(args, Console.Out, Console.Error, options => new DesktopApp(options).Run());
