namespace Tamsel.Game.Data;

/// <summary>The game's own identity from the packaged configuration.</summary>
public sealed class ConfigBasic
{
    /// <summary>Name of the game in invite-service requests.</summary>
    public string? bIName;

    /// <summary>Display name used in the contact mail.</summary>
    public string? gameName;

    /// <summary>Package name sent to the configuration and attribution servers.</summary>
    public string? packageName;

    /// <summary>Recipient of the contact mail.</summary>
    public string? email;
}
