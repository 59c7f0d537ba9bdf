using Raylib_cs;
using Tamsel.Engine.Platform;

namespace Tamsel.Desktop.Audio;

/// <summary>A sound file; decoded into memory the first time it is played once, never for streaming.</summary>
internal sealed class RaylibAudioClip : IAudioClip
{
    private readonly IPlatformLog _log;
    private readonly List<RaylibAudioPlayer> _aliasHolders = new();
    private Sound _sound;
    private bool _decoded;
    private bool _undecodable;

    public RaylibAudioClip(string filePath, float length, IPlatformLog log)
    {
        FilePath = filePath;
        Name = Path.GetFileNameWithoutExtension(filePath);
        Length = length;
        _log = log;
    }

    public string Name { get; }

    public string FilePath { get; }

    public float Length { get; }

    public bool IsDestroyed { get; private set; }

    /// <summary>The decoded sound, or null when raylib cannot decode the file.</summary>
    public Sound? DecodedSound()
    {
        if (IsDestroyed || _undecodable)
        {
            return null;
        }
        if (!_decoded)
        {
            _sound = Raylib.LoadSound(FilePath);
            _decoded = Raylib.IsSoundValid(_sound);
            if (!_decoded)
            {
                _undecodable = true;
                _log.Write(PlatformLogLevel.Warning, $"audio: cannot decode {Name}");
                return null;
            }
        }
        return _sound;
    }

    /// <summary>An alias of the decoded sound for <paramref name="holder"/>, which gives it back before the sound goes.</summary>
    public Sound? CreateAlias(RaylibAudioPlayer holder)
    {
        if (DecodedSound() is not { } sound)
        {
            return null;
        }
        _aliasHolders.Add(holder);
        return Raylib.LoadSoundAlias(sound);
    }

    public void ReleaseAlias(RaylibAudioPlayer holder, Sound alias)
    {
        if (_aliasHolders.Remove(holder))
        {
            Raylib.UnloadSoundAlias(alias);
        }
    }

    public void Destroy()
    {
        if (IsDestroyed)
        {
            return;
        }
        // Aliases play the sound's own samples: they must stop before the samples are freed.
        foreach (var holder in _aliasHolders.ToArray())
        {
            holder.ReleaseAliasOf(this);
        }
        IsDestroyed = true;
        if (_decoded)
        {
            Raylib.UnloadSound(_sound);
            _decoded = false;
        }
    }
}
