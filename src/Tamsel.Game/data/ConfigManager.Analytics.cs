namespace Tamsel.Game.Data;

/// <summary>The analytics service's start values, from the packaged "libs"."data_eye" object.</summary>
public sealed partial class ConfigManager
{
    public DataEyeConfig dataEye = new();
}

/// <summary>The packaged "data_eye" values.</summary>
public sealed class DataEyeConfig
{
    /// <summary>"app_id": the app's id at the analytics service.</summary>
    public string? AppID;

    /// <summary>"server_url": the analytics collector's address.</summary>
    public string? ServerUrl;
}
