/*
 * Plays the ball's jump, heal and hurt sounds in an opened level and reads their loudness from a
 * recording device. OpenLevel must come first, because it installs the device before the level
 * makes any sound; Jump and HealAndHurt then trigger the clips. The one test runs the same actions
 * with the sound preference off and again after unmuting.
 */
using Orbix.Engine;
using Orbix.Engine.Audio;
using Orbix.Engine.Input;
using Orbix.Game.Foundation;
using Orbix.Game.Gameplay;
using Orbix.Game.Gameplay.Level;
using Orbix.Testing;

namespace Orbix.Game.Tests.Gameplay.Ball;

/// <summary>The real ball in a shipped level, heard through a recording sound card.</summary>
public sealed class BallSoundTests : IDisposable
{
    private readonly GameFixture game = new();
    private readonly RecordingAudioDevice speaker = new();

    private HeadlessHost Host => game.Host;

    private void OpenLevel()
    {
        game.Engine.GetModule<AudioModule>()!.SetDevice(speaker);
        LevelSession.Open(game.Engine, "0");
        // Without this wait the ball might not be on the ground yet, and Jump would have nothing
        // to jump from.
        Host.StepSeconds(3f); // the opening transition is over and the ball stands on the ground
    }

    private void Jump()
    {
        Host.HoldKey(Key.Space);
        Host.Step(6);
        Host.ReleaseKey(Key.Space);
        Host.StepSeconds(1.5f);
    }

    private void HealAndHurt()
    {
        GameController.Heal();
        // Two frames separate the heal from the damage, so that each is handled on its own.
        Host.Step(2);
        GameController.UpdateHealth(-20);
        Host.StepSeconds(1.5f); // past the immortal blink
    }

    private static readonly string[] BallClips = [GameConstant.AUDIO_BALL_JUMP, GameConstant.AUDIO_HEALTH, GameConstant.AUDIO_BALL_HURT];

    [Fact]
    public void With_the_sound_switch_off_the_ball_is_silent_and_turning_it_on_is_heard_from_the_next_sound()
    {
        // The preference is written before the level opens, so the level starts with sound already
        // off.
        game.Preferences.SetInt(GameConstant.PLAYER_PREF_SOUND, 0);
        OpenLevel();
        Assert.True(speaker.Loudest(GameConstant.AUDIO_MUSIC_GAME) > 0f); // music has its own switch

        Jump();
        HealAndHurt();
        foreach (var clip in BallClips)
        {
            // A muted clip must still be played, only at zero loudness. Checking the count first
            // keeps the loudness check from passing because nothing was played.
            Assert.True(speaker.Plays(clip) > 0, clip + " was not played");
            Assert.Equal(0f, speaker.Loudest(clip));
        }

        SoundManager.MuteSound(false, save: true);
        // Empties the recording so that the checks below rest only on sounds made after the switch
        // was turned on.
        speaker.Clear();
        Jump();
        HealAndHurt();
        foreach (var clip in BallClips) Assert.True(speaker.Loudest(clip) > 0f, clip + " was not heard");
    }

    public void Dispose() => game.Dispose();
}
