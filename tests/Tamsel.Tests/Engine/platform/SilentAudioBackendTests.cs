/*
 * Drives the silent audio backend with made-up time: Update takes a number of seconds and moves
 * the player along, so nothing is heard and no test waits. PlayerWith returns a player already
 * started on a clip of a given length. Each test then advances the backend and reads the player's
 * position and state.
 */
using Tamsel.Engine.Platform;

namespace Tamsel.Tests.Engine.Platform;

public class SilentAudioBackendTests
{
    /// <summary>
    /// The backend is returned too because its Update is what moves time on. The clip is set before
    /// Play, since giving a player a new clip stops it.
    /// </summary>
    private static (SilentAudioBackend Backend, SilentAudioPlayer Player) PlayerWith(float length, bool loop)
    {
        var backend = new SilentAudioBackend();
        var player = (SilentAudioPlayer)backend.CreatePlayer("p");
        player.Clip = new SilentAudioClip("x/Bingo.ogg", length);
        player.Loop = loop;
        player.Play();
        return (backend, player);
    }

    [Fact]
    public void A_one_off_sound_plays_for_its_length_then_is_idle()
    {
        var (backend, player) = PlayerWith(1f, loop: false);

        backend.Update(0.6f);
        Assert.True(player.IsPlaying);
        Assert.Equal(0.6f, player.Time, 4);

        // The total is now 1.2 s against a length of 1 s, so the sound has ended.
        backend.Update(0.6f);
        Assert.False(player.IsPlaying);
    }

    [Fact]
    public void A_looping_sound_wraps_round_and_keeps_playing()
    {
        var (backend, player) = PlayerWith(1f, loop: true);

        // A single step may span several rounds: 2.5 s over a 1 s clip is two full loops with 0.5
        // s left.
        backend.Update(2.5f);

        Assert.True(player.IsPlaying);
        Assert.Equal(2, player.LoopsCompleted);
        Assert.Equal(0.5f, player.Time, 4);
    }

    [Fact]
    public void A_paused_sound_holds_its_place_and_resumes_from_it()
    {
        var (backend, player) = PlayerWith(1f, loop: false);
        backend.Update(0.3f);

        player.Pause();
        // Five seconds would run well past the end of the clip if the pause did not hold. The
        // position stays at 0.3 and reaches 0.4 after the resume.
        backend.Update(5f);
        Assert.False(player.IsPlaying);
        player.Resume();
        backend.Update(0.1f);

        Assert.True(player.IsPlaying);
        Assert.Equal(0.4f, player.Time, 4);
    }

    [Fact]
    public void A_muted_sound_goes_on_playing_without_being_heard()
    {
        var (backend, player) = PlayerWith(1f, loop: false);
        player.Mute = true;

        backend.Update(0.5f);

        Assert.True(player.IsPlaying);
        Assert.Equal(0.5f, player.PlayedSeconds, 4);
        // Played and audible time are counted apart: the mute lets the first reach 0.5 while the
        // second stays at zero.
        Assert.Equal(0f, player.AudibleSeconds);
    }

    [Fact]
    public void A_new_sound_stops_the_player_and_a_destroyed_one_cannot_start()
    {
        var (backend, player) = PlayerWith(1f, loop: false);
        var other = new SilentAudioClip("x/fail.ogg", 1f);
        other.Destroy();

        // Assigning the clip is enough to stop the sound that was playing. As this clip is already
        // destroyed, the Play that follows has no effect, and the Update does not start it late.
        player.Clip = other;
        Assert.False(player.IsPlaying);
        player.Play();
        backend.Update(0.1f);

        Assert.False(player.IsPlaying);
    }
}
