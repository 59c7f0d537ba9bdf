/*
 * Compares the type uses that TypeUseReader finds in the compiled game with the LayerRule parsed
 * from the architecture document, then tests both helpers on their own. The rule check passes over
 * namespaces without a layer, and a second test reports those, so the two are needed together. The
 * reader's tests run it on this test assembly, where the Samples types are compiled in.
 */
using Tamsel.Game.Core;

namespace Tamsel.Tests.Game.Layers;

/// <summary>
/// The game's folders are layers: code may name the types of its own layer and of the layers below it,
/// never those above, so that no subsystem depends on one that depends on it. The order is the table
/// of docs/architecture.md; this reads every type reference of the compiled game against it.
/// </summary>
public class GameLayerTests
{
    private const string GamePrefix = "Tamsel.Game";

    /// <summary>
    /// Lazy puts off the reading until a test asks for it, so a missing or malformed document fails
    /// the tests that need it and leaves the others running.
    /// </summary>
    private static readonly Lazy<LayerRule> Rule = new(() => LayerRule.Parse(File.ReadAllText(ArchitectureDoc())));

    private static readonly Lazy<IReadOnlyCollection<TypeUse>> GameUses = new(() => TypeUseReader.Read(typeof(GameContext).Assembly.Location));

    [Fact]
    public void No_type_of_the_game_names_a_type_of_a_higher_layer()
    {
        var rule = Rule.Value;
        // Uses inside one namespace need no check. Unplaced namespaces must be filtered out before
        // Allows, which looks both up in a dictionary and would throw on a missing key.
        var wrong = GameUses.Value
            .Where(use => IsGame(use.User) && IsGame(use.Used) && use.User.Namespace != use.Used.Namespace)
            .Where(use => rule.Places(use.User.Namespace) && rule.Places(use.Used.Namespace))
            .Where(use => !rule.Allows(use.User.Namespace, use.Used.Namespace))
            .Select(use => $"{use.User.FullName} (layer {rule.Layers[use.User.Namespace]}) uses {use.Used.FullName} (layer {rule.Layers[use.Used.Namespace]})")
            .Order(StringComparer.Ordinal)
            .ToList();

        Assert.True(wrong.Count == 0,
            "uses against the layers of docs/architecture.md (move the code to the layer it needs, or invert the call):\n  "
            + string.Join("\n  ", wrong));
    }

    [Fact]
    public void Every_namespace_of_the_game_has_a_layer_and_every_layer_is_a_namespace_of_the_game()
    {
        var rule = Rule.Value;
        // Types without a namespace become the empty string, which the prefix filter drops.
        var present = typeof(GameContext).Assembly.GetTypes()
            .Select(type => type.Namespace ?? "")
            .Where(space => space.StartsWith(GamePrefix, StringComparison.Ordinal))
            .ToHashSet(StringComparer.Ordinal);

        // The first check finds a new namespace that lacks a row in the table, the second a row
        // whose namespace no longer has a type.
        Assert.Empty(present.Where(space => !rule.Places(space)).Order(StringComparer.Ordinal));
        Assert.Empty(rule.Layers.Keys.Where(space => !present.Contains(space)).Order(StringComparer.Ordinal));
    }

    [Theory]
    [InlineData(2, 1, true)]
    [InlineData(1, 2, false)]
    [InlineData(2, 2, true)]
    [InlineData(3, 1, true)]
    public void A_namespace_may_use_its_own_layer_and_those_below(int userLayer, int usedLayer, bool allowed)
    {
        // Only lines with a number in the first cell and a backquoted name in the second are rows,
        // so the header and the dashes are skipped.
        var rule = LayerRule.Parse("""
            Prose around the table is skipped; so is the header.

            | layer | namespace | why |
            |---:|---|---|
            | 1 | `A.Low` | the bottom |
            | 2 | `A.Middle` | on it |
            | 2 | `A.Beside` | beside the middle |
            | 3 | `A.High` | the top |
            """);
        var byLayer = new Dictionary<int, string> { [1] = "A.Low", [2] = "A.Middle", [3] = "A.High" };

        Assert.Equal(allowed, rule.Allows(byLayer[userLayer], byLayer[usedLayer]));
        // Two namespaces that share layer 2 may use each other, in both directions.
        Assert.True(rule.Allows("A.Beside", "A.Middle") && rule.Allows("A.Middle", "A.Beside"));
    }

    [Fact]
    public void A_namespace_placed_twice_is_refused()
    {
        // The second row fails even though the numbers differ: a namespace has one layer, and
        // neither row may silently win.
        Assert.Throws<FormatException>(() => LayerRule.Parse("| 1 | `A.Low` | x |\n| 2 | `A.Low` | y |"));
    }

    /// <summary>Each row: a sample type and the marker it names in one place the reader must see.</summary>
    [Theory]
    [InlineData(nameof(Samples.ByBaseType), nameof(Samples.Marker))]
    [InlineData(nameof(Samples.ByInterface), nameof(Samples.IMarker))]
    [InlineData(nameof(Samples.ByConstraint), nameof(Samples.IMarker))]
    [InlineData(nameof(Samples.ByField), nameof(Samples.Marker))]
    [InlineData(nameof(Samples.ByProperty), nameof(Samples.Marker))]
    [InlineData(nameof(Samples.ByGenericArgument), nameof(Samples.Marker))]
    [InlineData(nameof(Samples.ByParameter), nameof(Samples.Marker))]
    [InlineData(nameof(Samples.ByStaticCall), nameof(Samples.Marker))]
    [InlineData(nameof(Samples.ByLocal), nameof(Samples.Marker))]
    [InlineData(nameof(Samples.ByTypeOf), nameof(Samples.Marker))]
    [InlineData(nameof(Samples.ByCatch), nameof(Samples.MarkerException))]
    [InlineData(nameof(Samples.ByAttribute), nameof(Samples.MarkerAttribute))]
    [InlineData(nameof(Samples.ByLambda), nameof(Samples.Marker))]
    [InlineData(nameof(Samples.ByAsyncMethod), nameof(Samples.Marker))]
    [InlineData(nameof(Samples.ByGenericMethodArgument), nameof(Samples.Marker))]
    [InlineData(nameof(Samples.ByNestedType), nameof(Samples.Marker))]
    [InlineData(nameof(Samples.ByMemberOfGenericType), nameof(Samples.Marker))]
    [InlineData(nameof(Samples.BySwitch), nameof(Samples.Marker))]
    public void The_reader_sees_a_type_named_anywhere_in_a_types_metadata_or_code(string user, string used)
    {
        // Each sample is looked up as a whole pair of user and used type, so a use credited to a
        // closure or a nested type would not match.
        var uses = TypeUseReader.Read(typeof(GameLayerTests).Assembly.Location);

        Assert.Contains(new TypeUse(Sample(user), Sample(used)), uses);
    }

    [Fact]
    public void The_reader_finds_no_use_where_a_type_names_none()
    {
        var uses = TypeUseReader.Read(typeof(GameLayerTests).Assembly.Location);

        // Only the samples' namespace is ruled out, because ByNothing still names its base type
        // Object.
        Assert.DoesNotContain(uses, use => use.User == Sample(nameof(Samples.ByNothing)) && use.Used.Namespace == typeof(Samples.Marker).Namespace);
    }

    /// <summary>
    /// Builds the name the way the reader does for a top-level type without type parameters; a
    /// generic one would also need its arity suffix.
    /// </summary>
    private static NamedType Sample(string name) => new(typeof(Samples.Marker).Namespace!, typeof(Samples.Marker).Namespace + "." + name);

    private static bool IsGame(NamedType type) => type.Namespace.StartsWith(GamePrefix, StringComparison.Ordinal);

    private static string ArchitectureDoc()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        // Climbs from the build output folder to the one holding the solution, so the path does
        // not depend on the depth of that folder. Past the drive's root dir is null and the return
        // throws.
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Tamsel.sln")))
        {
            dir = dir.Parent;
        }
        return Path.Combine(dir?.FullName ?? throw new DirectoryNotFoundException("no Tamsel.sln above the test folder"), "docs", "architecture.md");
    }
}
