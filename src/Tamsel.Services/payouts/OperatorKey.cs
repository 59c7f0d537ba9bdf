using System.Security.Cryptography;
using System.Text;
using Microsoft.AspNetCore.Http;

namespace Tamsel.Services.Payouts;

/// <summary>
/// The key an operator shows to list, read and mark the payout requests: they hold every player's
/// payment account and decide who is paid, so no other process of the machine (the game included)
/// may reach them. Kept in a file only its owner can read, made with a random key at the first start
/// when the operator gives none; several processes on one database are given the same file.
/// </summary>
internal sealed class OperatorKey
{
    public const string FileName = "operator.token";

    private const string Scheme = "Bearer ";

    private readonly byte[] _key;

    private OperatorKey(string key)
    {
        _key = Encoding.UTF8.GetBytes(key);
    }

    /// <exception cref="InvalidDataException">The file cannot be read or made, or holds no key.</exception>
    public static OperatorKey Open(ServiceOptions options)
    {
        var path = options.OperatorKeyFile ?? Path.Combine(options.DataDir, FileName);
        try
        {
            if (!File.Exists(path) && options.OperatorKeyFile is null)
            {
                Create(path);
            }
            var key = File.ReadAllText(path).Trim();
            return key.Length >= 16
                ? new OperatorKey(key)
                : throw new InvalidDataException($"payouts: the operator key file {path} holds no key of at least 16 characters");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InvalidDataException($"payouts: cannot read the operator key file {path}: {e.Message}", e);
        }
    }

    /// <summary>True when the request carries the key as "Authorization: Bearer KEY".</summary>
    public bool Allows(HttpRequest request)
    {
        var header = request.Headers.Authorization.ToString();
        if (!header.StartsWith(Scheme, StringComparison.Ordinal))
        {
            return false;
        }
        return CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(header[Scheme.Length..].Trim()), _key);
    }

    // The system's random source is read directly where it is a file: the runtime's generator would
    // load OpenSSL into the services for good (some 5 MB resident) for these few bytes at a first start.
    private static byte[] RandomKeyBytes()
    {
        const int Bytes = 32;
        if (OperatingSystem.IsLinux())
        {
            try
            {
                using var source = File.OpenRead("/dev/urandom");
                var bytes = new byte[Bytes];
                source.ReadExactly(bytes);
                return bytes;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A system without it (a sandbox hiding /dev) still has the runtime's generator.
            }
        }
        return RandomNumberGenerator.GetBytes(Bytes);
    }

    private static void Create(string path)
    {
        var key = Convert.ToHexStringLower(RandomKeyBytes());
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
        {
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        }
        using var file = new StreamWriter(path, Encoding.ASCII, options);
        file.WriteLine(key);
    }
}
