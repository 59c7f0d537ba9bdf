/*
 * Checks the real sound files packaged beside the executable, without starting a game. Paths are
 * built by AudioModel just as the names are declared there, LengthOf finds the file and reads its
 * duration, and each test holds that duration to a range, so a missing, unreadable or badly cut
 * sound fails.
 */
using System.Reflection;
using Tamsel.Engine.Assets;
using Tamsel.Engine.Platform;
using Tamsel.Game.Core;

namespace Tamsel.Tests.Game.Core;

public class PackagedSoundsTests
{
    private static readonly FileAssetSource Packaged = FileAssetSource.BesideExecutable();

    /// <summary>
    /// Constants of AudioModel that are not names of effects and so must be kept out of the
    /// reflected list.
    /// </summary>
    private static readonly HashSet<string> NotEffects =
        [nameof(AudioModel.LoadPath), nameof(AudioModel.SoundOnKey), nameof(AudioModel.MusicOnKey),
         nameof(AudioModel.BGM), nameof(AudioModel.PlayBallNum), nameof(AudioModel.BallNumPathFormat)];

    public static TheoryData<string> EffectNames()
    {
        // Collects the constants by reflection, so a new one in AudioModel is tested as an effect
        // unless it is added to NotEffects. The cast requires each to be a string. Slots_new is
        // added by hand.
        var names = typeof(AudioModel).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && !NotEffects.Contains(f.Name))
            .Select(f => (string)f.GetRawConstantValue()!)
            .Append("Slots_new");
        return new TheoryData<string>(names);
    }

    private static float LengthOf(string path)
    {
        var file = Packaged.FindFile(path, ".ogg", ".wav");
        Assert.True(file is not null, $"no sound at {path}");
        var length = AudioFileInfo.ReadLength(file);
        Assert.True(length is not null, $"{path} is not a readable sound");
        return length.Value;
    }

    [Theory]
    [MemberData(nameof(EffectNames))]
    public void Every_effect_is_packaged_and_short(string name)
    {
        Assert.InRange(LengthOf(AudioModel.LoadPath + name), 0.05f, 2.5f);
    }

    [Fact]
    public void The_music_is_packaged_and_runs_at_least_half_a_minute()
    {
        Assert.True(LengthOf(AudioModel.LoadPath + AudioModel.BGM) >= 30f);
    }

    [Fact]
    public void Every_ball_from_1_to_75_has_a_call_in_every_voice_folder()
    {
        foreach (var language in AudioModel.BallNumLanguages)
        {
            for (var n = 1; n <= 75; n++)
            {
                Assert.InRange(LengthOf(AudioModel.GetBallNumPath(language, n)), 0.3f, 3f);
            }
        }
    }
}
