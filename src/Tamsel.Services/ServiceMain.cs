using Tamsel.Contracts;

namespace Tamsel.Services;

/// <summary>The services as a process of their own: parse the options, start, run until stopped.</summary>
public static class ServiceMain
{
    public static async Task<int> RunAsync(string[] args, TextWriter stdout, TextWriter stderr, TextReader? stdin = null)
    {
        ServiceOptions options;
        try
        {
            options = ServiceOptions.Parse(args);
        }
        catch (ArgumentException e)
        {
            stderr.WriteLine(e.Message);
            return 2;
        }
        if (options.ShowHelp)
        {
            ServiceOptions.WriteHelp(stdout);
            return 0;
        }
        ServiceApp app;
        try
        {
            app = ServiceApp.Create(options);
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            // A bad operator file or a data folder that cannot be made stops the service at start, with
            // the reason, rather than serving wrong values.
            stderr.WriteLine(e.Message);
            return 1;
        }
        await using (app)
        {
            await app.StartAsync().ConfigureAwait(false);
            stdout.WriteLine(ListeningLine.Write(app.BaseUrl));
            stdout.Flush();
            if (options.ExitWhenStdinCloses && stdin is not null)
            {
                // Watched only once listening: an end of input that came during start-up is seen at once.
                _ = StopAtEndOfInputAsync(stdin, app);
            }
            await app.WaitForShutdownAsync().ConfigureAwait(false);
        }
        return 0;
    }

    private static async Task StopAtEndOfInputAsync(TextReader stdin, ServiceApp app)
    {
        // A blocking read on its own thread: console input has no reliable asynchronous read everywhere.
        await Task.Factory.StartNew(() => Drain(stdin), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default)
            .ConfigureAwait(false);
        try
        {
            await app.StopAsync().ConfigureAwait(false);
        }
        catch (ObjectDisposedException)
        {
            // Stopped another way (a signal) while input was still open: nothing left to stop.
        }
    }

    private static void Drain(TextReader stdin)
    {
        try
        {
            while (stdin.ReadLine() is not null)
            {
            }
        }
        catch (IOException)
        {
            // A broken input pipe means the parent is gone just as surely as end of file does.
        }
    }
}
