namespace Tamsel.Contracts.Config;

/// <summary>
/// One tuning value of the server configuration: its name in a reply, its form and its range. Only
/// <see cref="TuningKeys"/> makes them, so the game cannot read a value the services would refuse to
/// serve, and the services accept exactly the values the game knows.
/// </summary>
public sealed class TuningKey
{
    internal TuningKey(string name, TuningForm form, TuningRange range)
    {
        Name = name;
        Form = form;
        Range = range;
    }

    public string Name { get; }

    public TuningForm Form { get; }

    /// <summary>The values it may take, checked by the services when they read their file and by the game when it applies a reply.</summary>
    public TuningRange Range { get; }

    public override string ToString() => Name;
}
