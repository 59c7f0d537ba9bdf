namespace Tamsel.Contracts.Config;

/// <summary>
/// The shape of a configuration reply, GET <see cref="ServiceRoutes.ConfigPrefix"/>{package}:
/// {"data": the <see cref="ReplyCipher"/> text of {"extends": {tuning values}}}.
/// </summary>
public static class ConfigReply
{
    /// <summary>The reply's one member: the enciphered text.</summary>
    public const string DataMember = "data";

    /// <summary>The member of the deciphered text that holds the tuning values.</summary>
    public const string ValuesMember = "extends";

    /// <summary>
    /// The game finds the values by this opening in the deciphered text, not by parsing it whole (the
    /// padding is still at its end), so a writer puts it first and writes it compact.
    /// </summary>
    public const string ValuesOpening = "{\"" + ValuesMember;

    /// <summary>The plain text of a reply that sets the values of the JSON object <paramref name="valuesJson"/>.</summary>
    public static string PlainText(string valuesJson) => ValuesOpening + "\":" + valuesJson + "}";

    /// <summary>The reply carrying <paramref name="plainText"/> enciphered under <paramref name="keyText"/>.</summary>
    /// <exception cref="ConfigCipherException">A key of the wrong length.</exception>
    public static string Seal(string plainText, string keyText) =>
        // Base64 needs no escaping in a JSON text.
        "{\"" + DataMember + "\":\"" + ReplyCipher.Encrypt(plainText, keyText) + "\"}";
}
