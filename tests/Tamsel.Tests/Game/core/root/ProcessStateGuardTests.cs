using System.Reflection;
using System.Runtime.CompilerServices;
using Tamsel.Game.Core;

namespace Tamsel.Tests.Game.Core;

/// <summary>
/// A game's state lives in its context; a writable static field would be shared by every game in the
/// process. This finds each one in the game assembly and fails unless it is on the short list below.
/// </summary>
public class ProcessStateGuardTests
{
    /// <summary>Writable statics that hold no game's state, each with the reason it may stay.</summary>
    private static readonly Dictionary<string, string> Allowed = new(StringComparer.Ordinal)
    {
        ["Tamsel.Game.Core.ContextSlots._count"] = "numbers the kinds of per-game state: a number names a type, the same in every game",
    };

    [Fact]
    public void Every_writable_static_field_of_the_game_is_reached_through_the_game_context()
    {
        var escaped = WritableStatics(typeof(GameContext).Assembly)
            .Where(name => !Allowed.ContainsKey(name))
            .ToList();

        Assert.True(escaped.Count == 0,
            "static fields outside the game context (move their state into the context, or list them with a reason):\n  "
            + string.Join("\n  ", escaped));
    }

    [Fact]
    public void The_allow_list_names_only_fields_that_exist()
    {
        var present = WritableStatics(typeof(GameContext).Assembly).ToHashSet(StringComparer.Ordinal);

        Assert.All(Allowed.Keys, name => Assert.Contains(name, present));
    }

    [Fact]
    public void The_guard_sees_auto_property_backing_fields_and_fields_of_generic_types()
    {
        var found = WritableStatics(typeof(ProcessStateGuardTests).Assembly).ToList();

        Assert.Contains(found, f => f.EndsWith(nameof(Sample) + ".<Counter>k__BackingField", StringComparison.Ordinal));
        Assert.Contains(found, f => f.Contains(nameof(GenericSample<int>) + "`1._value", StringComparison.Ordinal));
        Assert.DoesNotContain(found, f => f.Contains(nameof(Sample) + ".Fixed", StringComparison.Ordinal));
    }

    private static IEnumerable<string> WritableStatics(Assembly assembly) =>
        from type in assembly.GetTypes()
        from field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
        where !field.IsLiteral && !field.IsInitOnly && !IsLambdaCache(type, field)
        select $"{type.FullName}.{field.Name}";

    /// <summary>
    /// The compiler caches non-capturing lambdas and method-group delegates in statics of classes of its
    /// own ("&lt;&gt;c", "&lt;&gt;O"); they hold the same delegate in every game.
    /// </summary>
    private static bool IsLambdaCache(Type type, FieldInfo field) =>
        type.IsDefined(typeof(CompilerGeneratedAttribute))
        && type.Name.StartsWith("<>", StringComparison.Ordinal)
        && field.Name.StartsWith('<');

    private static class Sample
    {
        public const int Fixed = 1;

        public static int Counter { get; set; }
    }

    private static class GenericSample<T>
    {
        private static T? _value;

        public static T? Value
        {
            get => _value;
            set => _value = value;
        }
    }
}
