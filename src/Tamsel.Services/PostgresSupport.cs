using System.Diagnostics.CodeAnalysis;

namespace Tamsel.Services;

/// <summary>
/// Whether this build of the services can keep its data in PostgreSQL (--db). The copy built to run
/// beside the game has it switched off: the game never gives it a database, and compiled to native code
/// the PostgreSQL client's types are some 2 MB of the process's resident memory, filled in at every start.
/// Operators run the ordinary build, which has it.
/// </summary>
internal static class PostgresSupport
{
    public const string Switch = "Tamsel.Services.PostgreSql.IsSupported";

    [FeatureSwitchDefinition(Switch)]
    public static bool IsSupported => !AppContext.TryGetSwitch(Switch, out var supported) || supported;
}
