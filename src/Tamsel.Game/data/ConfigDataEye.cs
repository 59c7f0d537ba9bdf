namespace Tamsel.Game.Data;

/// <summary>The analytics service and the addresses of the configuration and attribution servers.</summary>
public sealed class ConfigDataEye
{
    /// <summary>True when the packaged configuration has a "data_eye" section.</summary>
    public bool Vaild;

    public string? AppID;

    public string? ServerUrl;

    /// <summary>Address of the server configuration; "{0}" takes the package name.</summary>
    public string? jsonUrl;

    /// <summary>Address of the attribution data; "{0}" package name, "{1}" developer key, "{2}" attribution id.</summary>
    public string? afUrl;

    /// <summary>Key of the server configuration cipher (16, 24 or 32 bytes of text).</summary>
    public string? infoPKey;
}
