namespace Tamsel.Contracts.Config;

/// <summary>
/// One tuning value of the server configuration: its name in a reply and its form. Only
/// <see cref="TuningKeys"/> makes them, so the game cannot read a value the services would refuse to
/// serve, and the services accept exactly the values the game knows.
/// </summary>
public sealed class TuningKey
{
    internal TuningKey(string name, TuningForm form)
    {
        Name = name;
        Form = form;
    }

    public string Name { get; }

    public TuningForm Form { get; }

    public override string ToString() => Name;
}
