// Types for the reader's own test: each names the markers in one way only.
#pragma warning disable CS0169, CS0649, CA1822
namespace Tamsel.Tests.Game.Layers.Samples;

/// <summary>
/// Count is an int and Touch takes and returns nothing, so a use of either names Marker solely as
/// the declaring type.
/// </summary>
public class Marker
{
    public static int Count;

    public static void Touch()
    {
    }
}

public interface IMarker
{
}

public sealed class MarkerException : Exception
{
}

[AttributeUsage(AttributeTargets.All)]
public sealed class MarkerAttribute : Attribute
{
}

/// <summary>
/// Made is an int, so Holder&lt;Marker&gt;.Made names the marker only in the type argument of the
/// member's parent.
/// </summary>
public sealed class Holder<T>
{
    public static int Made;
}

public sealed class ByBaseType : Marker
{
}

public sealed class ByInterface : IMarker
{
}

public sealed class ByConstraint
{
    /// <summary>
    /// The parameter has type T, which leaves the constraint as the one place that names IMarker.
    /// </summary>
    public static void Take<T>(T item) where T : IMarker => _ = item;
}

public sealed class ByField
{
    private Marker? _marker;
}

public sealed class ByProperty
{
    public Marker? Held { get; set; }
}

public sealed class ByGenericArgument
{
    /// <summary>
    /// The marker sits under an array and two generic types, so the reader has to unwrap all three.
    /// </summary>
    private readonly Dictionary<string, List<Marker[]>> _lists = new();
}

public sealed class ByParameter
{
    public static void Take(ref Marker marker) => _ = marker;
}

public sealed class ByStaticCall
{
    public static void Run() => Marker.Touch();
}

public sealed class ByLocal
{
    public static bool Run(object o)
    {
        // The cast is itself an instruction that names Marker, so the use remains even if the
        // compiler drops the local.
        var found = o as Marker;
        return found is not null;
    }
}

public sealed class ByTypeOf
{
    public static Type Run() => typeof(Marker);
}

public sealed class ByCatch
{
    public static void Run(Action a)
    {
        try
        {
            a();
        }
        catch (MarkerException)
        {
        }
    }
}

[MarkerAttribute]
public sealed class ByAttribute
{
}

public sealed class ByLambda
{
    /// <summary>
    /// The lambda's body is compiled into a nested closure type, and the use must still count for
    /// ByLambda.
    /// </summary>
    public static Func<int> Run(int n) => () => n + Marker.Count;
}

public sealed class ByAsyncMethod
{
    public static async Task Run()
    {
        // The await makes the compiler move the body into a nested state machine, away from Run
        // itself.
        await Task.Yield();
        Marker.Touch();
    }
}

public sealed class ByGenericMethodArgument
{
    /// <summary>
    /// The marker appears only as the type argument of the call, since Make is declared in terms of
    /// T.
    /// </summary>
    public static int Run() => Make<Marker>().Length;

    private static T[] Make<T>() => [];
}

public sealed class ByNestedType
{
    private sealed class Inner
    {
        public static void Run() => Marker.Touch();
    }
}

public sealed class ByMemberOfGenericType
{
    public static int Run() => Holder<Marker>.Made;
}

public sealed class BySwitch
{
    public static int Run(int n)
    {
        // Consecutive cases let the compiler emit a jump table, whose length varies. A reader that
        // steps over it wrongly loses its place before Marker.Count.
        switch (n)
        {
            case 0: return 1;
            case 1: return 2;
            case 2: return 4;
            case 3: return 8;
        }
        return Marker.Count;
    }
}

public sealed class ByNothing
{
    public static int Run(int n) => n * 2;
}
