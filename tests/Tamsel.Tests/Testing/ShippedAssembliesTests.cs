using System.Reflection;

namespace Tamsel.Tests.Testing;

/// <summary>The doubles and steps of the testing library stay out of everything that ships.</summary>
public class ShippedAssembliesTests
{
    [Theory]
    [InlineData("Tamsel.Contracts")]
    [InlineData("Tamsel.Engine")]
    [InlineData("Tamsel.Game")]
    [InlineData("Tamsel.Desktop")]
    [InlineData("Tamsel.Services")]
    [InlineData("Tamsel.Cli")]
    public void A_shipped_assembly_never_refers_to_the_testing_library(string shipped) =>
        Assert.DoesNotContain(Assembly.Load(shipped).GetReferencedAssemblies(), a => a.Name == typeof(ScriptedHttpClient).Assembly.GetName().Name);
}
