namespace Tamsel.Game.Data;

/// <summary>The game's identity in the packaged configuration: names, package and contact address; null until it is applied.</summary>
public sealed class BasicConfig
{
    public string? bIName;

    /// <summary>The game's display name, as the support mail names it.</summary>
    public string? gameName;

    public string? packageName;

    /// <summary>Where the support mail goes.</summary>
    public string? email;
}
