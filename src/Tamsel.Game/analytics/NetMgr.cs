using Tamsel.Contracts.Config;
using Tamsel.Contracts.Invite;
using Tamsel.Game.Core;

namespace Tamsel.Game.Analytics;

/// <summary>
/// The invite service: the player's user id there, the report that this installation came from another
/// player's invite link, and the question how many players this one has invited. Every request is a signed
/// JSON POST with an enciphered payload, given up after <see cref="AbortSeconds"/> on the frame clock.
/// </summary>
public sealed partial class NetMgr : Singleton<NetMgr>
{
    /// <summary>How long a request may run before it is aborted and counts as failed.</summary>
    public const float AbortSeconds = 10f;

    /// <summary>What an advertising id reads when the player has turned it off: no id at all.</summary>
    public const string ZeroAdvertisingId = "00000000-0000-0000-0000-000000000000";

    /// <summary>The fallback user id's mark, so the service can tell it from an advertising id.</summary>
    public const string DeviceIdPrefix = "QZ";

    /// <summary>False while a request of this manager runs; true once one has ended, however it ended.</summary>
    public bool ServerOk { get; private set; } = true;

    /// <summary>
    /// The player's id for the invite service, the analytics "uid" and the invite link: the advertising id
    /// when there is one, else "QZ" and a device identifier kept in the store, so it stays the same across starts.
    /// </summary>
    public string UserGuid
    {
        get
        {
            var adId = ADIDUtil.ADID;
            if (!string.IsNullOrEmpty(adId) && adId != ZeroAdvertisingId)
            {
                return adId;
            }
            if (!LocalDataUtil.HasKey(LocalDataKeys.UserGuid))
            {
                LocalDataUtil.SetString(LocalDataKeys.UserGuid, GameServices.Device.UniqueIdentifier);
            }
            return DeviceIdPrefix + LocalDataUtil.GetString(LocalDataKeys.UserGuid);
        }
    }

    /// <summary>The signature of <paramref name="parameters"/>, in the order they were added.</summary>
    public static string GenerateSign(IEnumerable<KeyValuePair<string, string?>> parameters) => InviteSignature.Generate(parameters);

    /// <summary>The payload cipher: AES-CBC, PKCS#7, zero IV, Base64.</summary>
    /// <exception cref="ConfigCipherException">A key that is not 16, 24 or 32 bytes.</exception>
    public static string Encrypt(string plainText, string? key) => InviteCipher.Encrypt(plainText, key);
}
