/*
 * The value DesktopEntry.Run returns becomes the process's exit code.
 */
using Tamsel.Desktop;

return DesktopEntry.Run(args, Console.Out, Console.Error, options => new DesktopApp(options).Run());
