namespace Tamsel.Contracts.Config;

/// <summary>The Base64 form of every enciphered configuration text: the packaged file, the cache and a reply's "data".</summary>
public static class CipherText
{
    /// <summary>The bytes of <paramref name="text"/>; white space around it is ignored, as editors and shells add it.</summary>
    /// <exception cref="ConfigCipherException">The text is not Base64.</exception>
    public static byte[] FromBase64(string text)
    {
        try
        {
            return Convert.FromBase64String(text.Trim());
        }
        catch (FormatException)
        {
            throw new ConfigCipherException("is not Base64 text");
        }
    }
}
