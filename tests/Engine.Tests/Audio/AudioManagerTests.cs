/*
 * Drives AudioManager through a headless host whose frames last 0.1 s, checking sound groups,
 * playlists, custom events, audio sources and WAV reading. AudioManager is static, so the
 * constructor installs a recording backend and two sound groups for each test, and Dispose takes
 * the backend away. Tests read two records: History holds what was started and at which volume,
 * while the backend's voices show live volumes and stops. Delays and clip ends are reached by
 * stepping the host.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

public sealed class AudioManagerTests : IDisposable
{
    private readonly HeadlessHost _host = new(0.1f);
    private readonly RecordingBackend _backend = new();

    public AudioManagerTests()
    {
        AudioManager.UseBackend(_backend);
        // The variation volumes differ on purpose: openDialog is 0.5 and closeDialog keeps the
        // default of 1, so under the group's 0.8 they play at 0.4 and 0.8.
        AudioManager.AddSoundGroup(new SoundGroup("UISFX") { Volume = 0.8f }
            .Add("openDialog", Clip("open", 0.3f), 0.5f)
            .Add("closeDialog", Clip("close", 0.3f)));
        AudioManager.AddSoundGroup(new SoundGroup("Steps") { Mode = VariationMode.Sequential }
            .Add("a", Clip("a", 0.1f))
            .Add("b", Clip("b", 0.1f))
            .Add("c", Clip("c", 0.1f)));
    }

    public void Dispose()
    {
        _host.Dispose();
        // The manager outlives the test, so it must not go on playing into this test's recorder.
        AudioManager.UseBackend(null);
    }

    private static AudioClip Clip(string name, float seconds) => AudioClip.FromWav(name, Wav.Pcm16(seconds));

    [Theory]
    [InlineData(1f, 1f, 0.4f)]
    [InlineData(0.5f, 1f, 0.2f)]
    [InlineData(1f, 0.25f, 0.1f)]
    [InlineData(0f, 1f, 0f)]
    public void A_named_variation_plays_at_call_times_variation_group_and_master_volume(float master, float call, float expected)
    {
        // The four factors multiply: with master 0.5 and call 1, 0.5 * 1 * 0.5 (variation) * 0.8
        // (group) = 0.2. A volume of 0 still counts as played and leaves a history entry.
        AudioManager.MasterVolume = master;
        Expect.True(AudioManager.PlaySound("UISFX", "openDialog", call));

        var played = Assert.Single(AudioManager.History);
        Assert.Equal((SoundKind.Effect, "UISFX", "openDialog"), (played.Kind, played.Group, played.Name));
        Assert.Equal(expected, played.Volume, 4);
        Assert.Equal(expected, _backend.Voices[0].Volume, 4);
    }

    [Fact]
    public void Master_volume_changes_reach_sounds_already_playing()
    {
        AudioManager.PlaySound("UISFX", "closeDialog");
        // The voice starts at 0.8, so halving the master must bring the live voice to 0.4 without
        // a new play.
        AudioManager.MasterVolume = 0.5f;
        Assert.Equal(0.4f, _backend.Voices[0].Volume, 4);
    }

    [Fact]
    public void Sequential_groups_play_their_variations_in_turn_and_random_ones_use_them_all()
    {
        // Four plays over three variations show the turn wrapping back to "a".
        for (var i = 0; i < 4; i++)
        {
            AudioManager.PlaySound("Steps");
        }

        Assert.Equal(["a", "b", "c", "a"], AudioManager.History.Select(p => p.Name));

        AudioManager.ClearHistory();
        // The choice is random, so the test draws often enough to make missing one variation
        // practically impossible; with even odds the chance is 2 in 2^60.
        for (var i = 0; i < 60; i++)
        {
            AudioManager.PlaySound("UISFX");
        }

        var picked = AudioManager.History.Select(p => p.Name).Distinct().Order().ToArray();
        Assert.Equal(["closeDialog", "openDialog"], picked);
    }

    [Fact]
    public void Unknown_groups_and_variations_play_nothing_and_warn_once()
    {
        using var log = Log.CaptureLines();
        Expect.False(AudioManager.PlaySound("GamePlaySFX", "ready"));
        Expect.False(AudioManager.PlaySound("GamePlaySFX", "go"));
        Expect.False(AudioManager.PlaySound("UISFX", "nope"));
        Expect.False(AudioManager.PlaySound("UISFX", "nope"));

        Assert.Empty(AudioManager.History);
        // Four refused calls give two warnings: one for the unknown group, although two different
        // variations were asked of it, and one for the unknown variation in a known group.
        Assert.Equal(2, log.Warnings.Count());
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void Delayed_sounds_play_after_their_delay_in_real_time()
    {
        // With game time frozen, only a delay counted in real time can still run out.
        Time.TimeScale = 0f;
        AudioManager.PlaySound("UISFX", "openDialog");
        AudioManager.PlaySound("UISFX", "closeDialog", delay: 1f);
        // Nine frames make 0.9 s, just short of the delay of 1 s; the two further frames carry it
        // past.
        _host.Step(9);
        Assert.Single(AudioManager.History);
        _host.Step(2);

        Assert.Equal(["openDialog", "closeDialog"], AudioManager.History.Select(p => p.Name));
        Assert.Equal(1.0, AudioManager.History[1].Time, 1);
    }

    [Fact]
    public void Ended_effects_release_their_voices()
    {
        AudioManager.PlaySound("Steps", "a");
        _host.Step(2);
        // Stopped is set only by a call to Stop, so this proves the manager let go of the voice
        // and did not merely let the 0.1 s clip run out.
        Expect.True(_backend.Voices[0].Stopped);
    }

    [Fact]
    public void Playlist_plays_song_after_song_and_starts_over_when_it_loops()
    {
        AudioManager.AddPlaylist(new Playlist("Menu").Add("Menu", Clip("menu", 0.25f)).Add("Menu2", Clip("menu2", 0.15f), 0.5f));
        var player = AudioManager.PlaylistPlayer;

        Expect.True(player.StartPlaylist("Menu"));
        Expect.True(player.IsPlayingPlaylist("Menu"));
        Expect.True(player.IsPlayingSong("Menu"));
        // Songs change on frame ends: the 0.25 s song is over by the third frame (0.3 s), and the
        // 0.15 s song started there is over two frames later.
        _host.Step(3);
        Expect.True(player.IsPlayingSong("Menu2"));
        _host.Step(2);
        Expect.True(player.IsPlayingSong("Menu"));

        var songs = AudioManager.History.Where(p => p.Kind == SoundKind.Song).Select(p => (p.Group, p.Name, p.Volume));
        Assert.Equal([("Menu", "Menu", 1f), ("Menu", "Menu2", 0.5f), ("Menu", "Menu", 1f)], songs);
    }

    [Fact]
    public void A_playlist_that_does_not_loop_stops_after_its_last_song()
    {
        AudioManager.AddPlaylist(new Playlist("Victory") { Loop = false }.Add("Win", Clip("win", 0.2f)));
        AudioManager.PlaylistPlayer.StartPlaylist("Victory");
        // Half a second is more than twice the song's 0.2 s, so a wrongly looping playlist would
        // have left further history entries.
        _host.Step(5);

        Expect.False(AudioManager.PlaylistPlayer.IsPlaying);
        Assert.Single(AudioManager.History);
    }

    [Fact]
    public void Playlist_master_volume_scales_the_music_and_changes_the_playing_song()
    {
        AudioManager.AddPlaylist(new Playlist("Menu").Add("Menu", Clip("menu", 1f), 0.8f));
        AudioManager.AddPlaylist(new Playlist("Battle").Add("Map0", Clip("map0", 1f)).Add("Map2", Clip("map2", 1f)));
        // This comes to 0.5, so the Menu song at 0.8 starts at 0.4; had the overall master of 0.1
        // applied too, it would be 0.04.
        AudioManager.PlaylistMasterVolume = 0.7f / 1.4f;
        AudioManager.MasterVolume = 0.1f; // the overall master is for sound groups, not music

        AudioManager.PlaylistPlayer.StartPlaylist("Menu");
        Assert.Equal(0.4f, AudioManager.History[^1].Volume, 4);
        AudioManager.PlaylistMasterVolume = 1f;
        Assert.Equal(0.8f, _backend.Voices[^1].Volume, 4);

        // PlaySong finds a song outside the current playlist: Map2 belongs to Battle, so the
        // player switches playlist and stops the Menu voice. An unknown name returns false and
        // leaves the current song playing.
        Expect.True(AudioManager.PlaylistPlayer.PlaySong("Map2"));
        Expect.True(_backend.Voices[0].Stopped);
        Assert.Equal("Battle", AudioManager.PlaylistPlayer.CurrentPlaylist?.Name);
        Expect.True(AudioManager.PlaylistPlayer.IsPlayingSong("Map2"));
        Expect.False(AudioManager.PlaylistPlayer.PlaySong("Map9"));
        Expect.True(AudioManager.PlaylistPlayer.IsPlayingSong("Map2"));
    }

    [Fact]
    public void Custom_events_reach_their_listeners_and_own_object_listeners_only_hear_their_object()
    {
        var skill = new SceneObject("skill");
        var child = new SceneObject("fx", skill.Transform);
        var stranger = new SceneObject("stranger");
        // This listener hears only events whose origin is skill or lies under it, such as fx; the
        // one on package has no such limit.
        skill.AddComponent<CustomEventSound>().Bind("CustomSound", "UISFX", "openDialog").OwnObjectOnly = true;
        new SceneObject("package").AddComponent<CustomEventSound>().Bind("CloseDialog", "UISFX", "closeDialog");

        AudioManager.FireCustomEvent("CustomSound", stranger);
        // A Transform may stand as origin as well as a SceneObject; it is recorded as the object
        // it belongs to.
        AudioManager.FireCustomEvent("CustomSound", child.Transform);
        AudioManager.FireCustomEvent("CloseDialog", stranger);
        AudioManager.FireCustomEvent("HeroVictory1", skill);

        Assert.Equal(["openDialog", "closeDialog"], AudioManager.History.Select(p => p.Name));
        // Fired events are recorded whether or not anything played: the stranger's CustomSound and
        // the unheard HeroVictory1 both appear here but not in History.
        Assert.Equal(["CustomSound", "CustomSound", "CloseDialog", "HeroVictory1"], AudioManager.FiredEvents.Select(e => e.Name));
        Assert.Same(child, AudioManager.FiredEvents[1].Origin);
    }

    [Fact]
    public void Disabled_event_sounds_stop_listening()
    {
        var listener = new SceneObject("package").AddComponent<CustomEventSound>().Bind("CloseDialog", "UISFX", "closeDialog");
        listener.Enabled = false;
        AudioManager.FireCustomEvent("CloseDialog");
        Assert.Empty(AudioManager.History);
    }

    [Fact]
    public void Audio_source_plays_for_its_clip_length_loops_mutes_and_stops_with_its_object()
    {
        var obj = new SceneObject("Audio: KnightAtk");
        var source = obj.AddComponent<AudioSource>();
        source.Clip = Clip("KnightAtk", 0.25f);
        source.Volume = 0.6f;
        source.Play();
        Expect.True(source.IsPlaying);
        // Three frames are 0.3 s, past the clip's 0.25 s. The looping run below lasts ten frames,
        // four clip lengths, and must still be playing.
        _host.Step(3);
        Expect.False(source.IsPlaying);

        source.Loop = true;
        source.Play();
        source.Mute = true;
        _host.Step(10);
        Expect.True(source.IsPlaying);
        // Muting silences the live voice, while the history keeps the 0.6 each play started with,
        // because Mute was set after Play.
        Assert.Equal(0f, _backend.Voices[^1].Volume);

        EngineObject.Destroy(obj);
        // The stop is checked only after a further frame, which lets the destruction take effect.
        _host.Step();
        Expect.True(_backend.Voices[^1].Stopped);
        var played = AudioManager.History.Where(p => p.Kind == SoundKind.Source).Select(p => (p.Name, p.Volume));
        Assert.Equal([("KnightAtk", 0.6f), ("KnightAtk", 0.6f)], played);
    }

    [Fact]
    public void Wav_header_gives_the_format_and_length()
    {
        // Half a second at 22050 Hz is 11025 frames of 4 bytes, 44100 bytes in all; dividing by
        // the byte rate of 88200 gives the length back.
        var clip = AudioClip.FromWav("stereo", Wav.Pcm16(0.5f, 22050, 2));
        Assert.Equal((2, 22050, 16), (clip.Channels, clip.SampleRate, clip.BitsPerSample));
        Assert.Equal(0.5f, clip.Length, 3);
    }

    /// <summary>
    /// Each case spoils one thing. The slice to 36 bytes keeps the 12-byte RIFF header and the
    /// 24-byte format chunk, and so cuts off the data chunk's 8-byte header.
    /// </summary>
    public static TheoryData<string, byte[]> BrokenWavs() => new()
    {
        { "empty", [] },
        { "not riff", "RIFX\0\0\0\0WAVEfmt "u8.ToArray() },
        { "data past the end", Wav.Build(1, 8000, 16, new byte[10], declaredDataSize: 1000) },
        { "no data chunk", Wav.Build(1, 8000, 16, [])[..36] },
        { "odd bit depth", Wav.Build(1, 8000, 12, new byte[12]) },
    };

    [Theory]
    [MemberData(nameof(BrokenWavs))]
    public void Broken_wav_files_are_refused(string why, byte[] bytes)
    {
        // The case name doubles as the clip name, so the next check proves that the error tells
        // which clip was refused.
        var e = Assert.Throws<InvalidDataException>(() => AudioClip.FromWav(why, bytes));
        Assert.Contains(why, e.Message);
    }
}
