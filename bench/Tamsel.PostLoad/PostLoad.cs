/*
 * Runs the same posting load against a services process and then the parse-only anchor, once per
 * client count, and prints both. Each count gets a new process and an empty data folder, so
 * earlier rounds don't slow later ones, while one anchor serves them all. The slowest collector
 * rate decides the exit code.
 */
namespace Tamsel.PostLoad;

/// <summary>Posting throughput of the collector beside the parse-only anchor, for each client count.</summary>
internal static class PostLoad
{
    public static async Task<int> RunAsync(LoadArguments options)
    {
        Console.WriteLine($"post: {options.Batches} batches of {Traffic.EventsPerBatch} events per client");
        await using var anchor = await ParseOnlyAnchor.StartAsync();
        var slowest = double.MaxValue;
        foreach (var clients in options.Clients)
        {
            var dataDir = Directory.CreateTempSubdirectory("tamsel-services-load-").FullName;
            try
            {
                // The inner block ends the services process before the anchor is measured, so the
                // two don't compete for the machine, and before the folder is deleted.
                await using (var service = await ServiceProcess.StartAsync(dataDir))
                {
                    // Fifty batches per client warm up connections and code; their figures are
                    // dropped, and the separate label keeps their event ids apart from the
                    // measured run's.
                    await Traffic.PostAsync(service.BaseUrl, clients, 50, "warm");
                    var collector = await Traffic.PostAsync(service.BaseUrl, clients, options.Batches, "run");
                    Console.WriteLine(collector.Line($"collector, {clients} clients"));
                    slowest = Math.Min(slowest, collector.BatchesPerSecond);
                }
                await Traffic.PostAsync(anchor.BaseUrl, clients, 50, "warm");
                Console.WriteLine((await Traffic.PostAsync(anchor.BaseUrl, clients, options.Batches, "run")).Line($"parse-only, {clients} clients"));
            }
            finally
            {
                Directory.Delete(dataDir, recursive: true);
            }
        }
        // The default goal of 0 cannot be missed, as a rate is never negative.
        if (slowest < options.AtLeast)
        {
            Console.WriteLine($"goal missed: the collector stored {slowest:F0} batches/s, not at least {options.AtLeast:F0}");
            return 1;
        }
        return 0;
    }
}
