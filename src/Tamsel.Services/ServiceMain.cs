using Tamsel.Contracts;
using Tamsel.Services.Analytics;

namespace Tamsel.Services;

/// <summary>The services as a process of their own: parse the options, start, run until stopped.</summary>
public static class ServiceMain
{
    /// <summary>The exit code of a refused option or a file of the operator's or the service's that cannot be used.</summary>
    public const int BadOptionsOrFiles = 2;

    /// <summary>The exit code of a start that could not listen where it was told to, or could not reach its database server.</summary>
    public const int CouldNotServe = 1;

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
            return BadOptionsOrFiles;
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
        catch (Exception e)
        {
            // A bad operator file, a damaged database that could not be set aside or a data folder
            // that cannot be made stops the service at start, with the reason, rather than serving
            // wrong values. A database server that does not answer is no fault of the options: it may
            // answer at the next start.
            return Refuse(stderr, e is DatabaseUnreachableException ? CouldNotServe : BadOptionsOrFiles, e);
        }
        await using (app)
        {
            try
            {
                await app.StartAsync().ConfigureAwait(false);
            }
            catch (Exception e)
            {
                // A port in use, or an address this machine does not have.
                return Refuse(stderr, CouldNotServe, e);
            }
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

    /// <summary>The cause in one line: whoever started the services reads the first line of stderr, not a stack trace.</summary>
    private static int Refuse(TextWriter stderr, int code, Exception e)
    {
        var cause = e is InvalidDataException or IOException or UnauthorizedAccessException or ArgumentException
            ? e.Message
            : $"{e.GetType().Name}: {e.Message}";
        stderr.WriteLine("services cannot start: " + OneLine(cause));
        stderr.Flush();
        return code;
    }

    private static string OneLine(string text) =>
        string.Join(' ', text.Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));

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
