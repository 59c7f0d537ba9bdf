using Npgsql;
using Tamsel.Services.Analytics;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Tamsel.Tests.Services.Analytics;

/// <summary>
/// The PostgreSQL server CI starts for these tests (.ci/run): its connection string, without the
/// password, which is in PGPASSWORD. A developer's run without one skips the tests that need it.
/// </summary>
internal static class PostgresTestServer
{
    public const string Variable = "TAMSEL_TEST_POSTGRES";

    public const string SkipReason = "no PostgreSQL server: " + Variable + " is not set (.ci/run starts one)";

    public static string? ConnectionString => Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } text ? text : null;

    /// <summary>A new, empty database of its own, so tests running side by side never see each other's rows.</summary>
    public static TestDatabase CreateDatabase()
    {
        var name = "tamsel_test_" + Guid.NewGuid().ToString("N");
        Execute(Admin(), $"CREATE DATABASE {name}");
        return new TestDatabase(name, new NpgsqlConnectionStringBuilder(ConnectionString) { Database = name }.ConnectionString);
    }

    internal static string Admin() =>
        ConnectionString ?? throw new InvalidOperationException(SkipReason);

    internal static void Execute(string connectionString, string sql) => Scalar(connectionString, sql);

    internal static object? Scalar(string connectionString, string sql)
    {
        var builder = new NpgsqlConnectionStringBuilder(connectionString) { Pooling = false };
        if (Environment.GetEnvironmentVariable(PostgresAnalyticsStore.PasswordVariable) is { Length: > 0 } password)
        {
            builder.Password = password;
        }
        using var db = new NpgsqlConnection(builder.ConnectionString);
        db.Open();
        using var command = new NpgsqlCommand(sql, db);
        return command.ExecuteScalar();
    }
}

/// <summary>A database made for one test; dropped again, even with connections still open on it.</summary>
internal sealed class TestDatabase(string name, string connectionString) : IDisposable
{
    public string ConnectionString { get; } = connectionString;

    public void Dispose() => PostgresTestServer.Execute(PostgresTestServer.Admin(), $"DROP DATABASE IF EXISTS {name} WITH (FORCE)");
}

/// <summary>A test that needs the PostgreSQL server; skipped with the reason when there is none.</summary>
public sealed class PostgresFactAttribute : FactAttribute
{
    public PostgresFactAttribute()
    {
        if (PostgresTestServer.ConnectionString is null)
        {
            Skip = PostgresTestServer.SkipReason;
        }
    }
}

/// <summary>Marks a concrete test class whose store lives in PostgreSQL.</summary>
internal interface INeedsPostgres;

/// <summary>
/// A test written once for every store: it runs in each concrete class, and is skipped with the reason
/// in a class that needs PostgreSQL when there is no server.
/// </summary>
[XunitTestCaseDiscoverer("Tamsel.Tests.Services.Analytics.StoreFactDiscoverer", "Tamsel.Tests")]
[AttributeUsage(AttributeTargets.Method)]
public sealed class StoreFactAttribute : FactAttribute;

public sealed class StoreFactDiscoverer(IMessageSink diagnostics) : IXunitTestCaseDiscoverer
{
    private readonly FactDiscoverer _facts = new(diagnostics);

    public IEnumerable<IXunitTestCase> Discover(ITestFrameworkDiscoveryOptions discoveryOptions, ITestMethod testMethod, IAttributeInfo factAttribute)
    {
        var needsServer = typeof(INeedsPostgres).IsAssignableFrom(testMethod.TestClass.Class.ToRuntimeType());
        if (needsServer && PostgresTestServer.ConnectionString is null)
        {
            return [new XunitSkippedDataRowTestCase(diagnostics, discoveryOptions.MethodDisplayOrDefault(),
                discoveryOptions.MethodDisplayOptionsOrDefault(), testMethod, PostgresTestServer.SkipReason)];
        }
        return _facts.Discover(discoveryOptions, testMethod, factAttribute);
    }
}

/// <summary>A table of cases written once for every store, skipped as <see cref="StoreFactAttribute"/> is.</summary>
[XunitTestCaseDiscoverer("Tamsel.Tests.Services.Analytics.StoreTheoryDiscoverer", "Tamsel.Tests")]
[AttributeUsage(AttributeTargets.Method)]
public sealed class StoreTheoryAttribute : TheoryAttribute;

public sealed class StoreTheoryDiscoverer(IMessageSink diagnostics) : IXunitTestCaseDiscoverer
{
    private readonly TheoryDiscoverer _theories = new(diagnostics);

    public IEnumerable<IXunitTestCase> Discover(ITestFrameworkDiscoveryOptions discoveryOptions, ITestMethod testMethod, IAttributeInfo factAttribute)
    {
        var needsServer = typeof(INeedsPostgres).IsAssignableFrom(testMethod.TestClass.Class.ToRuntimeType());
        if (needsServer && PostgresTestServer.ConnectionString is null)
        {
            return [new XunitSkippedDataRowTestCase(diagnostics, discoveryOptions.MethodDisplayOrDefault(),
                discoveryOptions.MethodDisplayOptionsOrDefault(), testMethod, PostgresTestServer.SkipReason)];
        }
        return _theories.Discover(discoveryOptions, testMethod, factAttribute);
    }
}
