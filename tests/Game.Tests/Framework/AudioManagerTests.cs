/*
 * Exercises sound effects, music cross-fades and volume settings by driving an AudioManager
 * through simulated time and reading the results from the mixer. Player builds a manager with two
 * music tracks and the given sounds; effects are then checked through the mixer's voice log, and
 * music through the level of its Music parameter in decibels. Several tests set the time scale to
 * 0 to show that a timing runs on real time. Tests that involve saved volumes launch the game data
 * first.
 */
using Marrowin.Engine;
using Marrowin.Game.Audio;
using Marrowin.Game.Data;
using Random = Marrowin.Engine.Random;

namespace Marrowin.Game.Tests.Framework;

public sealed class AudioManagerTests : IDisposable
{
    private readonly GameFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    private AudioMixer Mixer => _fx.Runtime.GetService<AudioMixer>();

    private static AudioClip Beep(string name, float hz = 440f) => AudioSynth.Tone(name, hz, 0.05f, Waveform.Sine, Envelope.Pluck);

    private static AudioClip Track(string name) => AudioSynth.Tone(name, 220f, 2f, Waveform.Triangle, Envelope.Pad);

    /// <summary>
    /// Fills the sounds and tracks while the object is still inactive and activates it last, so
    /// set-up code that runs on activation finds the lists complete. Tracks A and B are present in
    /// each player built here.
    /// </summary>
    private AudioManager Player(params Sound[] sounds)
    {
        var go = new GameObject("AudioManager", false);
        AudioManager player = go.AddComponent<AudioManager>();
        player.sounds.AddRange(sounds);
        player.tracks.Add(new MusicTrack { name = "A", track = Track("track A") });
        player.tracks.Add(new MusicTrack { name = "B", track = Track("track B") });
        go.SetActive(true);
        return player;
    }

    /// <summary>
    /// Matches on the clip's name, not the sound's, so the clips of one sound can be counted apart.
    /// </summary>
    private int OneShots(string clip) => Mixer.VoiceLog.Count(e => e.Action == VoiceAction.OneShot && e.Clip == clip);

    /// <summary>
    /// Reads the mixer's level, which the cross-fade moves; the volume of the music source is a
    /// separate value.
    /// </summary>
    private float MusicDb()
    {
        Mixer.GetFloat("Music", out float db);
        return db;
    }

    /// <summary>
    /// Three calls at the same moment give one playback. A fourth after 0.02 s is still merged, one
    /// after 0.1 s plays again, so the window ends somewhere between. The row with time scale 0
    /// shows that it is measured in real time.
    /// </summary>
    public static TheoryData<float, double, int> MixWindowCases => new()
    {
        // time scale, real seconds before the fourth call, playbacks
        { 1f, 0.0, 1 },
        { 1f, 0.02, 1 },
        { 1f, 0.1, 2 },
        { 0f, 0.1, 2 },
    };

    [Theory]
    [MemberData(nameof(MixWindowCases))]
    public void A_name_plays_once_per_mixing_window(float timeScale, double later, int playbacks)
    {
        AudioManager player = Player(new Sound { name = "CollectCoin", clips = { Beep("coin") } });
        _fx.Step();
        Time.timeScale = timeScale;

        player.Shot("CollectCoin");
        player.Shot("CollectCoin");
        player.Shot("CollectCoin");
        _fx.Advance(later);
        player.Shot("CollectCoin");

        Assert.Equal(playbacks, OneShots("coin"));
    }

    [Fact]
    public void A_missing_name_or_a_sound_without_clips_is_silence()
    {
        AudioManager player = Player(new Sound { name = "Empty" });

        player.Shot("Nope");
        player.Shot("Empty");

        Assert.Empty(Mixer.VoiceLog);
        Assert.Null(player.GetAudioClip("Nope"));
        Assert.Null(player.GetAudioClip("Empty"));
        Assert.Empty(_fx.Logs.Errors);
    }

    [Fact]
    public void A_sound_with_three_clips_draws_each_about_a_third_of_the_time()
    {
        // A fixed seed makes the draws repeatable, so the range check below cannot fail by chance
        // from run to run.
        Random.InitState(1234);
        AudioManager player = Player(new Sound { name = "Pop", clips = { Beep("p1"), Beep("p2"), Beep("p3") } });

        for (int i = 0; i < 150; i++)
        {
            player.Shot("Pop");
            // Lets the mixing window pass between shots. If it did not, calls would be merged and
            // the total of 150 would fall short.
            _fx.Step(4);
        }

        Assert.All(new[] { "p1", "p2", "p3" }, clip => Assert.InRange(OneShots(clip), 30, 70));
        Assert.Equal(150, OneShots("p1") + OneShots("p2") + OneShots("p3"));
    }

    /// <summary>
    /// The fade lasts 0.6 s: down for 0.3 s, then up for 0.3 s. Halfway down, at 0.15 s, the gain
    /// is 0.5, and 20 * log10(0.5) is about -6.02 dB. Silence at 0.3 s is the floor of -80 dB.
    /// </summary>
    public static TheoryData<double, float> CrossFadeCases => new()
    {
        { 0.0, 0f },
        { 0.15, -6.02f },
        { 0.3, -80f },
        { 0.45, -6.02f },
        { 0.6, 0f },
    };

    [Theory]
    [MemberData(nameof(CrossFadeCases))]
    public void The_music_level_dips_to_silence_and_back_during_a_cross_fade(double at, float db)
    {
        AudioManager player = Player();
        player.PlayMusic("A");
        _fx.Advance(1.0);
        // Stops game time only after track A has finished fading in, so the second fade can
        // advance on real time alone.
        Time.timeScale = 0f;

        player.PlayMusic("B");
        _fx.Advance(at);

        Assert.Equal(db, MusicDb(), 0.05f);
        // The clip changes at the silent point, so at exactly 0.3 s track B is already in place.
        Assert.Equal(at < 0.3 ? "track A" : "track B", player.music.clip!.name);
    }

    [Fact]
    public void The_cross_fade_swaps_the_clip_loops_it_and_ignores_a_request_for_the_current_track()
    {
        AudioManager player = Player();
        player.PlayMusic("A");
        _fx.Advance(1.0);

        Assert.True(player.music.isPlaying);
        Assert.True(player.music.loop);
        Assert.Equal(0f, MusicDb(), 0.01f);

        // Stopping the source by hand makes an ignored request visible: if the second request for
        // A were acted on, the source would be playing again.
        player.music.Stop();
        player.PlayMusic("A");
        _fx.Advance(1.0);
        Assert.False(player.music.isPlaying);
    }

    [Fact]
    public void An_unknown_track_fades_the_music_out_and_stops_it()
    {
        AudioManager player = Player();
        player.PlayMusic("A");
        _fx.Advance(1.0);

        player.PlayMusic("Missing");
        _fx.Advance(1.0);

        Assert.False(player.music.isPlaying);
        Assert.Null(player.music.clip);
        // The requested name is kept even though no track matches it, while the clip is cleared.
        Assert.Equal("Missing", player.currentTrack);
        Assert.True(MusicDb() < -20f);
    }

    [Fact]
    public void Music_off_then_on_leaves_the_saved_volume_at_one_and_a_fade_with_music_off_stays_silent()
    {
        GameData data = GameLaunch.Start(_fx);
        AudioManager player = Player();
        data.MusicVolume = 0.3f;

        player.SetMusic(false);
        Assert.False(data.Music);
        player.PlayMusic("A");
        _fx.Advance(0.2);
        // At 0.2 s the 0.6 s fade is still running, so this catches a fade that raises the level
        // while music is off.
        Assert.Equal(-80f, MusicDb(), 0.01f);

        player.SetMusic(true);
        Assert.True(data.Music);
        // Switching music on sets full volume; the 0.3 stored earlier does not come back.
        Assert.Equal(1f, data.MusicVolume);
        // The record is JSON held as text inside other JSON, so its quotes may carry a backslash.
        // The character after the 1 must end the value, which keeps 1.5 or 10 from matching.
        Assert.Matches(@"MusicVolume\\?"":1[,}\\]", SaveFiles.PlainText(_fx.Files, SaveFiles.MainPath));
    }

    /// <summary>
    /// Volumes are limited to 0 through 1 before conversion: -1 gives the same -80 dB floor as 0,
    /// and 3 gives the same 0 dB as 1.
    /// </summary>
    public static TheoryData<float, float> DecibelCases => new()
    {
        { 0f, -80f },
        { -1f, -80f },
        { 0.5f, -6.0206f },
        { 1f, 0f },
        { 3f, 0f },
    };

    [Theory]
    [MemberData(nameof(DecibelCases))]
    public void Volumes_reach_the_mixer_in_decibels(float volume, float db)
    {
        AudioManager player = Player();

        player.ChangeSFXVolume(volume);

        Mixer.GetFloat("SoundFX", out float actual);
        Assert.Equal(db, actual, 0.001f);
        // The getter maps -80 to 0 dB linearly onto 0 to 1, so it does not return the volume that
        // was set: 0.5 becomes about -6.02 dB and reads back as roughly 0.925.
        Assert.Equal((db + 80f) / 80f, player.mixerAudioManager.GetSoundFXVolumn(), 0.0001f);
    }

    [Fact]
    public void The_saved_volumes_are_applied_to_the_mixer_when_the_player_data_starts()
    {
        GameLaunch.Start(_fx, root =>
        {
            AudioManager player = root.AddComponent<AudioManager>();
            Assert.NotNull(player.music);
        });

        // 0 dB is full volume. GetFloat must also return true, so a missing parameter cannot pass
        // as a level of 0.
        Assert.True(Mixer.GetFloat("Master", out float master) && master == 0f);
        Assert.True(Mixer.GetFloat("Music", out float music) && music == 0f);
    }

    [Fact]
    public void The_source_fade_brings_the_music_volume_up_over_a_second_of_game_time()
    {
        AudioManager player = Player();
        player.music.volume = 0f;
        _fx.Step();

        player.FadeVolumnMusic(true);
        _fx.Advance(0.5);
        Assert.InRange(player.music.volume, 0.4f, 0.6f);

        // Brings the total to 1.1 s, just past the end of the fade, where the volume must be
        // exactly 1 and not merely close.
        _fx.Advance(0.6);
        Assert.Equal(1f, player.music.volume);
    }
}
