/*
 * Supplies the IAudioClip loader behind Load<T>; a path with no matching file gives null, without
 * a log line.
 */
namespace Tamsel.Game.Core;

public static partial class ResourceUtil
{
    private static readonly string[] SoundExtensions = [".ogg", ".wav"];

    internal static IAudioClip? LoadAudioClip(string path)
    {
        var file = GameServices.Assets.FindFile(path, SoundExtensions);
        return file is null ? null : GameServices.Audio.LoadClip(file);
    }
}
