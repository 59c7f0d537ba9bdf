namespace Tamsel.Contracts.Config;

/// <summary>A configuration text could not be deciphered; the message completes "the text ...".</summary>
public sealed class ConfigCipherException : Exception
{
    public ConfigCipherException(string message)
        : base(message)
    {
    }
}
