namespace Tamsel.Services;

/// <summary>The services as a process of their own: parse the options, start, run until stopped.</summary>
public static class ServiceMain
{
    public static async Task<int> RunAsync(string[] args, TextWriter stdout, TextWriter stderr)
    {
        ServiceOptions options;
        try
        {
            options = ServiceOptions.Parse(args);
        }
        catch (ArgumentException e)
        {
            stderr.WriteLine(e.Message);
            stderr.WriteLine(ServiceOptions.Usage);
            return 2;
        }
        if (options.ShowHelp)
        {
            stdout.WriteLine(ServiceOptions.Usage);
            return 0;
        }
        ServiceApp app;
        try
        {
            app = ServiceApp.Create(options);
        }
        catch (InvalidDataException e)
        {
            // A bad operator file stops the service at start, with the reason, rather than serving wrong values.
            stderr.WriteLine(e.Message);
            return 1;
        }
        await using (app)
        {
            await app.StartAsync().ConfigureAwait(false);
            stdout.WriteLine($"Tamsel services listening on {app.BaseUrl}");
            await app.WaitForShutdownAsync().ConfigureAwait(false);
        }
        return 0;
    }
}
