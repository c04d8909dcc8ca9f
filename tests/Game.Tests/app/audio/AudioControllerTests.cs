/*
 * Checks the music mute rule and the one-shot hero sounds on a controller built by hand in a
 * headless host. Volumes and the battle flag are statics of GameManager, so each test resets the
 * game state before setting them. Music changes are seen after a host step or a direct SetBGMusic
 * call, while hero sounds show up as scene objects named after their clip.
 */
using Engine;
using Engine.Audio;

public class AudioControllerTests
{
    private static AudioClip Clip(string name, float seconds)
    {
        // A mono 16-bit WAV of silence that lasts the given time.
        const int rate = 8000;
        // Two bytes per sample: 0.5 seconds gives 4000 samples and 8000 data bytes.
        var samples = (int)(rate * seconds);
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        w.Write("RIFF"u8);
        // The RIFF size leaves out its own first 8 bytes: the 44-byte header less 8, plus the
        // data. A wrong size here could make the reader refuse the clip.
        w.Write(36 + (samples * 2));
        w.Write("WAVEfmt "u8);
        // The format block is 16 bytes long: PCM, one channel, sample rate, bytes per second,
        // bytes per frame and bits per sample.
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(rate);
        w.Write(rate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(samples * 2);
        w.Write(new byte[samples * 2]);
        return AudioClip.FromWav(name, stream.ToArray());
    }

    private static AudioController Controller()
    {
        var controller = new SceneObject("Audio").AddComponent<AudioController>();
        controller.BGmusic = new SceneObject("Music").AddComponent<AudioSource>();
        return controller;
    }

    /// <summary>
    /// Volume 0 or battle is enough to mute. The volume itself is passed on in each case, even when
    /// the source is muted.
    /// </summary>
    [Theory]
    [InlineData(0f, 0, true)]
    [InlineData(1f, 1, true)]
    [InlineData(1f, 0, false)]
    [InlineData(0.5f, 0, false)]
    public void The_music_is_silent_at_volume_0_and_in_battle(float volume, int inBattle, bool muted)
    {
        using var host = new HeadlessHost();
        GameState.Reset();
        var controller = Controller();
        GameManager.key_music = volume;
        GameManager.isMS = inBattle;
        host.Step();
        Assert.Equal((muted, volume), (controller.BGmusic!.Mute, controller.BGmusic.Volume));
    }

    [Fact]
    public void Music_muted_at_volume_0_plays_again_when_the_volume_is_raised()
    {
        using var host = new HeadlessHost();
        GameState.Reset();
        var controller = Controller();
        GameManager.key_music = 0f;
        host.Step();
        Expect.True(controller.BGmusic!.Mute);

        GameManager.key_music = 0.5f;
        host.Step();
        Assert.Equal((false, 0.5f), (controller.BGmusic.Mute, controller.BGmusic.Volume));
    }

    [Fact]
    public void A_hero_clip_plays_once_on_its_own_object_only_at_full_sound()
    {
        // Steps of 0.05 seconds let the two runs below stop at 0.4 and 0.6 seconds, on either side
        // of the clip's end at 0.5.
        using var host = new HeadlessHost(0.05f);
        GameState.Reset();
        var controller = Controller();
        controller.KnightAtk = Clip("atk", 0.5f);

        // Just under full volume makes no sound object at all, rather than a quieter one.
        GameManager.key_sound = 0.99f;
        controller.SoundKnightAtk();
        Assert.Null(SceneObject.Find("Audio: atk"));

        GameManager.key_sound = 1f;
        controller.SoundKnightAtk();
        var holder = SceneObject.Find("Audio: atk")!;
        Expect.True(holder.GetComponent<AudioSource>()!.IsPlaying);
        host.RunFor(0.4f);
        Expect.True(EngineObject.IsAlive(holder));
        host.RunFor(0.2f);
        Expect.False(EngineObject.IsAlive(holder));
    }

    [Fact]
    public void The_knight_voices_take_turns_and_start_over_after_the_sixth()
    {
        using var host = new HeadlessHost();
        GameState.Reset();
        var controller = Controller();
        // The host takes no step in this test and the clips last 5 seconds, so all seven sound
        // objects are still there to be counted.
        var voices = Enumerable.Range(1, 6).Select(i => Clip($"voice{i}", 5f)).ToArray();
        (controller.Voice1K, controller.Voice2K, controller.Voice3K, controller.Voice4K, controller.Voice5K, controller.Voice6K) =
            (voices[0], voices[1], voices[2], voices[3], voices[4], voices[5]);

        // Six calls make a round, so the seventh plays voice1 again and leaves the counter at 1.
        for (var i = 0; i < 7; i++)
        {
            controller.SoundVoiceKnight();
        }

        // The music source has no clip and drops out with the nulls. The names are sorted below
        // because the search order of the objects is not part of the check.
        var played = SceneObject.FindObjectsOfType<AudioSource>().Select(s => s.Clip?.Name).Where(n => n is not null).ToList();
        Assert.Equal(["voice1", "voice1", "voice2", "voice3", "voice4", "voice5", "voice6"], played.Order());
        Assert.Equal(1, controller.soundKnight);
    }

    [Fact]
    public void SetBGMusic_mutes_only_at_volume_0()
    {
        using var host = new HeadlessHost();
        GameState.Reset();
        var controller = Controller();
        GameManager.key_music = 0f;
        // Called without a host step, so the mute comes from this call and not from the
        // controller's update.
        controller.SetBGMusic();
        Expect.True(controller.BGmusic!.Mute);
        GameManager.key_music = 0.2f;
        controller.SetBGMusic();
        Expect.False(controller.BGmusic.Mute);
    }
}
