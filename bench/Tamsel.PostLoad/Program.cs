/*
 * Picks a load by the first argument, passes it the remaining ones parsed as options, and returns
 * its result as the exit code. Options are parsed only once a command has matched, so a missing or
 * unknown command prints the usage text instead.
 */
using Tamsel.PostLoad;

// Every request goes to 127.0.0.1 and every loop has a count and a time limit of its own.
var command = args.FirstOrDefault();
var rest = args.Skip(1).ToArray();
return command switch
{
    "post" => await PostLoad.RunAsync(LoadArguments.Parse(rest)),
    "counts" => await CountsLoad.RunAsync(LoadArguments.Parse(rest)),
    _ => Usage(),
};

static int Usage()
{
    Console.Error.WriteLine("""
        Tamsel.PostLoad post   [--clients 8,16] [--batches 300] [--at-least BATCHES_PER_SECOND]
            N clients post M batches of 100 events each to a services process of its own, then to a
            parse-only anchor (the same reader in this process); batches/s, events/s, p50, p99. Exits 1
            when the collector stores fewer batches a second than --at-least at any client count.
        Tamsel.PostLoad counts [--rows 3000000] [--calls 20] [--pollers 4] [--batches 300]
            A store of ROWS events: start-up time, counts latency, and posting by 8 clients while
            POLLERS clients ask for the counts.
        """);
    // Differs from 1, which the post load returns for a missed goal, so a script can tell the two
    // apart.
    return 2;
}
