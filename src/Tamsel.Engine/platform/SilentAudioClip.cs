/*
 * Holds a sound's path, name and length without its audio; Destroy only raises a flag, which
 * SilentAudioPlayer checks before it starts or advances.
 */
namespace Tamsel.Engine.Platform;

/// <summary>A sound known by its file and length only.</summary>
public sealed class SilentAudioClip : IAudioClip
{
    public SilentAudioClip(string filePath, float length)
    {
        FilePath = filePath;
        Name = Path.GetFileNameWithoutExtension(filePath);
        Length = length;
    }

    public string Name { get; }

    public string FilePath { get; }

    public float Length { get; }

    public bool IsDestroyed { get; private set; }

    public void Destroy() => IsDestroyed = true;
}
