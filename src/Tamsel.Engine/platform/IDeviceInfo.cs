using System.Runtime.InteropServices;

namespace Tamsel.Engine.Platform;

/// <summary>
/// What the device says about itself and its user's language and region, and the few things it does
/// for the game beyond drawing and sound. Every read asks afresh, so a change of the system settings
/// while the game runs shows on the next read.
/// </summary>
public interface IDeviceInfo
{
    /// <summary>The language the system is set to, as a language tag ("pt-BR", "zh-Hant-TW"); "" when unknown.</summary>
    string SystemLanguage { get; }

    /// <summary>The language code of the current locale ("en", "fil", "hi"); "" when unknown.</summary>
    string LocaleLanguage { get; }

    /// <summary>The region code of the current locale ("US", "BR"); "" when the locale names none.</summary>
    string LocaleCountry { get; }

    /// <summary>What the device is, as support would want to read it (on a desktop: the operating system).</summary>
    string Model { get; }

    /// <summary>
    /// The device's own identifier, which the game keeps on first read (the invite service's fallback user
    /// id). It need not be the same on the next read: the game asks once and stores the answer.
    /// </summary>
    string UniqueIdentifier { get; }

    /// <summary>The version of the system the device runs.</summary>
    string SystemVersion { get; }

    /// <summary>
    /// Hands <paramref name="url"/> ("mailto:", "https:") to whatever the system opens such addresses with.
    /// False when the device has no opener for it, so that the caller can offer another way.
    /// </summary>
    bool OpenUrl(string url);
}

/// <summary>A device whose answers a test sets; the addresses it is asked to open are recorded.</summary>
public sealed class MemoryDeviceInfo : IDeviceInfo
{
    private readonly List<string> _openedUrls = new();

    public string SystemLanguage { get; set; } = "en-US";

    public string LocaleLanguage { get; set; } = "en";

    public string LocaleCountry { get; set; } = "US";

    public string Model { get; set; } = RuntimeInformation.OSDescription;

    /// <summary>The same on every memory device unless a test sets its own, so that games of one seed stay alike.</summary>
    public string UniqueIdentifier { get; set; } = "0123456789abcdef0123456789abcdef";

    public string SystemVersion { get; set; } = Environment.OSVersion.Version.ToString();

    /// <summary>Whether the device has an opener for addresses; with none, <see cref="OpenUrl"/> answers false and records nothing.</summary>
    public bool CanOpenUrls { get; set; } = true;

    /// <summary>Every address that was opened, oldest first.</summary>
    public IReadOnlyList<string> OpenedUrls => _openedUrls;

    public bool OpenUrl(string url)
    {
        if (!CanOpenUrls)
        {
            return false;
        }
        _openedUrls.Add(url);
        return true;
    }
}
