/*
 * Checks the generated sound clips by measuring their samples: loudness as RMS, and a rough pitch
 * from zero crossings. Each test gets its player from GameSoundBank.CreatePlayer and asks it for
 * sounds by name; clips are synthesised on first use, so reading a clip's data or length is what
 * produces it. The last test plays music, and so also needs the fixture's frames and audio mixer.
 */
using Marrowin.Engine;
using Marrowin.Game.Audio;

namespace Marrowin.Game.Tests.Framework;

public sealed class GameSoundBankTests : IDisposable
{
    private readonly GameFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    private static float Rms(AudioClip clip)
    {
        float[] data = new float[clip.samples * clip.channels];
        clip.GetData(data, 0);
        return AudioMixer.Rms(data);
    }

    /// <summary>Zero crossings per second over the loud part of a clip: a rough pitch.</summary>
    private static float Brightness(AudioClip clip)
    {
        float[] data = new float[clip.samples];
        clip.GetData(data, 0);
        int crossings = 0;
        for (int i = 1; i < data.Length; i++)
            if (data[i - 1] < 0f != data[i] < 0f) crossings++;
        // A wave crosses zero twice in each cycle, hence the halving: 880 crossings in one second
        // give 440.
        return crossings / clip.length / 2f;
    }

    [Fact]
    public void Every_name_the_game_plays_has_an_audible_short_clip_of_its_own()
    {
        AudioManager player = GameSoundBank.CreatePlayer();
        // Shared by all names and clips, so the variants of one sound must differ from each other
        // too.
        var seen = new HashSet<string>();

        foreach (string name in GameSoundBank.AllSoundNames)
        {
            Sound sound = Assert.IsType<Sound>(player.GetSoundByName(name));
            Assert.NotEmpty(sound.clips);
            foreach (AudioClip clip in sound.clips)
            {
                Assert.InRange(clip.length, 0.03f, 3.5f);
                Assert.True(Rms(clip) > 0.01f, name + " is too quiet");
                float[] data = new float[clip.samples * clip.channels];
                clip.GetData(data, 0);
                var hash = new HashCode();
                foreach (float v in data) hash.Add(v);
                // The key joins the sample count and a hash of the samples. HashCode is seeded per
                // process, so these keys can only be compared within one run.
                Assert.True(seen.Add(data.Length + ":" + hash.ToHashCode()), name + " sounds like another sound");
            }
        }

        Assert.Equal(62, GameSoundBank.SoundNames.Count);
        Assert.Equal(3, player.GetSoundByName("Pop")!.clips.Count);
        Assert.Empty(_fx.Logs.Errors);
    }

    [Fact]
    public void Making_a_sound_player_synthesises_nothing_until_a_sound_is_used()
    {
        AudioManager player = GameSoundBank.CreatePlayer();
        AudioClip button = player.GetAudioClip("button")!;

        // Must come before the length is read below: fetching a clip leaves it unready, and
        // reading its length is the use that makes it.
        Assert.All(GameSoundBank.AllSoundNames.SelectMany(n => player.GetSoundByName(n)!.clips), c => Assert.False(c.isReady, c.name));
        Assert.True(button.length > 0.03f);
        Assert.True(button.isReady);
        Assert.False(player.GetAudioClip("Lose")!.isReady);
    }

    [Fact]
    public void The_piano_keys_rise_in_pitch()
    {
        AudioManager player = GameSoundBank.CreatePlayer();

        float[] pitches = Enumerable.Range(0, GameSoundBank.PianoKeys).Select(i => Brightness(player.GetAudioClip("piano" + i)!)).ToArray();

        for (int i = 1; i < pitches.Length; i++) Assert.True(pitches[i] > pitches[i - 1], "piano" + i);
    }

    [Theory]
    [InlineData("CollectCoin", "DoorClose")]
    [InlineData("Wee", "SliderCardFail")]
    [InlineData("ClickRemember", "Lose")]
    public void Bright_chimes_sit_well_above_thuds_and_buzzers(string bright, string dull)
    {
        AudioManager player = GameSoundBank.CreatePlayer();

        // The factor of 2 asks for more than an octave between the two rough pitches.
        Assert.True(Brightness(player.GetAudioClip(bright)!) > 2f * Brightness(player.GetAudioClip(dull)!));
    }

    [Fact]
    public void The_gameplay_track_loops_whole_beats_and_plays_through_the_music_group()
    {
        AudioManager player = GameSoundBank.CreatePlayer();
        _fx.Step();

        player.PlayMusic(GameSoundBank.GameplayTrack);
        _fx.Advance(0.7);

        Assert.Equal(GameSoundBank.GameplayTrack, player.music.clip!.name);
        // Sixteen beats at 112 a minute: 16 x 60 / 112 is about 8.571 s.
        Assert.Equal(16f * 60f / 112f, player.music.clip.length, 0.001f);
        Assert.True(player.music.loop);
        Assert.True(player.music.isPlaying);
        Assert.Same(_fx.Runtime.GetService<AudioMixer>().Music, player.music.outputAudioMixerGroup);
    }
}
