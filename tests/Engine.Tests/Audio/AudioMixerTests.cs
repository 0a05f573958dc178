/*
 * Checks the software mixer through AudioSource components: decibel conversion, group volumes,
 * voice lifetime, pausing, stealing and allocation. Tests take the mixer from a fixture's runtime,
 * start sounds with Play or PlayOneShot, then either pull samples with Render or step frames, and
 * judge the result by loudness (Rms), source position, VoiceCount and VoiceLog. Output runs at
 * 44100 samples a second, so Render(4410) is a tenth of a second. Once Render has been called,
 * frames no longer move the voices, so the choice between the two ways of advancing matters.
 */
namespace Marrowin.Engine.Tests.Audio;

public class AudioMixerTests
{
    /// <summary>
    /// Both clips are shared by the tests of this class, so a test must not change them.
    /// </summary>
    private static readonly AudioClip s_tone = AudioSynth.Tone("tone", 441f, 0.5f, Waveform.Sine, new Envelope(0, 0, 1, 0), 0.5f);
    private static readonly AudioClip s_blip = AudioSynth.Tone("blip", 880f, 0.05f, Waveform.Square, Envelope.Pluck, 0.3f);

    private static AudioSource Source(string name, AudioClip? clip, bool loop = false, AudioMixerGroup? group = null)
    {
        var s = new GameObject(name).AddComponent<AudioSource>();
        // Turned off so that the voices a test counts come from its own Play and PlayOneShot
        // calls.
        s.playOnAwake = false;
        s.clip = clip;
        s.loop = loop;
        s.outputAudioMixerGroup = group;
        return s;
    }

    /// <summary>
    /// The rule is 20 × log10(volume), so 0.5 gives about -6.02. Zero and negative volumes, which
    /// have no usable logarithm, go to the floor of -80, and volumes above 1 are held at 0 dB.
    /// </summary>
    [Theory]
    [InlineData(0f, -80f)]
    [InlineData(-1f, -80f)]
    [InlineData(0.5f, -6.0206f)]
    [InlineData(0.1f, -20f)]
    [InlineData(1f, 0f)]
    [InlineData(3f, 0f)]
    public void VolumesMapToDecibels(float volume, float db) => Assert.Equal(db, AudioMixer.VolumeToDecibels(volume), 3);

    /// <summary>
    /// The inverse, 10^(dB / 20), would give 0.0001 at -80 and fail at four decimals, so the floor
    /// must yield a gain of exactly silence rather than a very quiet sound.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(-80f, 0f)]
    [InlineData(-120f, 0f)]
    public void DecibelsMapToGain(float db, float gain) => Assert.Equal(gain, AudioMixer.DecibelsToGain(db), 4);

    /// <summary>
    /// The source plays in the Music group. Its own level and Master's both halve the output at
    /// -6.02 dB, while SoundFX, a sibling group, leaves the ratio at 1.
    /// </summary>
    [Theory]
    [InlineData("Music", -6.0206f, 0.5f)]
    [InlineData("Master", -6.0206f, 0.5f)]
    [InlineData("SoundFX", -6.0206f, 1f)]
    [InlineData("Music", -80f, 0f)]
    public void AGroupsDecibelsScaleTheOutputRms(string parameter, float db, float ratio)
    {
        using var fx = new EngineFixture();
        AudioMixer mixer = fx.Runtime.GetService<AudioMixer>();
        Source("music", s_tone, loop: true, group: mixer.Music).Play();
        float before = AudioMixer.Rms(mixer.Render(4410));

        Assert.True(mixer.SetFloat(parameter, db));
        float after = AudioMixer.Rms(mixer.Render(4410));

        // Guards the division below: a nearly silent first render would make the ratio
        // meaningless.
        Assert.True(before > 0.2f);
        Assert.Equal(ratio, after / before, 2);
        Assert.True(mixer.GetFloat(parameter, out float read));
        Assert.Equal(db, read);
        // An unknown parameter name is refused with false.
        Assert.False(mixer.SetFloat("Voices", 0f));
    }

    [Fact]
    public void StopCutsTheMainVoiceAndEveryOneShotOfThatSourceOnly()
    {
        using var fx = new EngineFixture();
        AudioMixer mixer = fx.Runtime.GetService<AudioMixer>();
        AudioSource sfx = Source("sfx", s_tone, loop: true), other = Source("other", null);
        sfx.Play();
        sfx.PlayOneShot(s_blip);
        sfx.PlayOneShot(s_blip, 0.5f);
        other.PlayOneShot(s_tone);
        // One main voice and two one-shots belong to sfx, and one one-shot to other, which needs
        // no clip of its own for that.
        Assert.Equal(4, mixer.VoiceCount);

        sfx.Stop();

        Assert.False(sfx.isPlaying);
        Assert.Equal(1, mixer.VoiceCount);
        Assert.Equal(3, mixer.VoiceLog.Count(e => e.Action == VoiceAction.Stop && e.Source == "sfx"));
        Assert.True(AudioMixer.Rms(mixer.Render(512)) > 0f);
    }

    /// <summary>
    /// Master is in decibels, so the 0 read back means unchanged level, not silence: the listener
    /// volume is applied separately and is not written into the mixer's parameters.
    /// </summary>
    [Fact]
    public void ListenerVolumeZeroIsSilentAndKeptApartFromTheMixer()
    {
        using var fx = new EngineFixture();
        AudioMixer mixer = fx.Runtime.GetService<AudioMixer>();
        Source("music", s_tone, loop: true, group: mixer.Music).Play();

        AudioListener.volume = 0f;
        Assert.Equal(0f, AudioMixer.Rms(mixer.Render(1024)));
        Assert.True(mixer.GetFloat("Master", out float master));
        Assert.Equal(0f, master);

        AudioListener.volume = 1f;
        Assert.True(AudioMixer.Rms(mixer.Render(1024)) > 0.2f);
    }

    [Fact]
    public void DeactivatingTheObjectStopsItsVoices()
    {
        using var fx = new EngineFixture();
        AudioMixer mixer = fx.Runtime.GetService<AudioMixer>();
        AudioSource s = Source("door", s_tone, loop: true);
        s.Play();
        s.PlayOneShot(s_blip);

        s.gameObject.SetActive(false);

        Assert.False(s.isPlaying);
        Assert.Equal(0, mixer.VoiceCount);
        Assert.Equal(0f, AudioMixer.Rms(mixer.Render(512)));
        // Play on an inactive object starts nothing, so the count stays at zero.
        s.Play();
        Assert.Equal(0, mixer.VoiceCount);
    }

    [Fact]
    public void ANewVoiceBeyondTheLimitStealsTheOldestOneShot()
    {
        using var fx = new EngineFixture();
        AudioMixer mixer = fx.Runtime.GetService<AudioMixer>();
        AudioSource music = Source("music", s_tone, loop: true);
        music.Play();
        AudioSource sfx = Source("sfx", null);
        // Each shot has its own name so that the log can tell which one was stolen.
        var clips = Enumerable.Range(0, AudioMixer.MaxVoices).Select(i => AudioSynth.Tone("shot" + i, 300 + i, 0.2f, Waveform.Sine, Envelope.Pluck)).ToArray();
        foreach (AudioClip c in clips) sfx.PlayOneShot(c);

        // Music plus MaxVoices shots is one request too many, so exactly one steal happens.
        // Nothing is rendered in between, so no voice ends by itself. Music is the oldest voice
        // but is spared, because one-shots are the ones given up.
        Assert.Equal(AudioMixer.MaxVoices, mixer.VoiceCount);
        VoiceLogEntry stolen = Assert.Single(mixer.VoiceLog, e => e.Action == VoiceAction.Steal);
        Assert.Equal("shot0", stolen.Clip);
        Assert.True(music.isPlaying);
    }

    [Fact]
    public void ANonLoopingVoiceEndsAndAMissingClipIsSilence()
    {
        using var fx = new EngineFixture();
        AudioMixer mixer = fx.Runtime.GetService<AudioMixer>();
        AudioSource s = Source("s", s_blip);
        s.Play();
        Assert.True(s.isPlaying);
        // One sample more than the clip holds takes the voice past its end.
        mixer.Render(s_blip.samples + 1);
        Assert.False(s.isPlaying);
        Assert.Contains(mixer.VoiceLog, e => e.Action == VoiceAction.End && e.Clip == "blip");

        // An unknown name gives a null clip. Playing it, either way, starts no voice and logs
        // nothing.
        s.clip = AudioBank.Get("no such sound");
        s.Play();
        s.PlayOneShot(AudioBank.Get("no such sound"));
        Assert.Equal(0, mixer.VoiceCount);
        Assert.Empty(fx.Logs.Entries);
    }

    /// <summary>Plays a tenth of a second, then holds the sound with <paramref name="hold"/>; returns where the source stood.</summary>
    private static float HeldAt(AudioMixer mixer, AudioSource s, Action hold)
    {
        // The position is read before the hold is applied, so callers can compare it with the
        // position afterwards.
        mixer.Render(4410);
        float at = s.time;
        hold();
        return at;
    }

    [Fact]
    public void PausingTheSourceOrTheApplicationHoldsThePosition()
    {
        using var fx = new EngineFixture();
        AudioMixer mixer = fx.Runtime.GetService<AudioMixer>();
        AudioSource s = Source("s", s_tone);
        s.Play();
        float at = HeldAt(mixer, s, s.Pause);
        Assert.False(s.isPlaying);
        Assert.Equal(0f, AudioMixer.Rms(mixer.Render(4410)));
        s.UnPause();
        // The source is released and the application paused with no render in between, so the
        // position must still be the one from before both pauses.
        fx.Runtime.SetPaused(true);
        Assert.Equal(0f, AudioMixer.Rms(mixer.Render(4410)));
        Assert.Equal(at, s.time);

        fx.Runtime.SetPaused(false);
        Assert.True(AudioMixer.Rms(mixer.Render(4410)) > 0.2f);
        // Only the first and last renders count: 0.1 s each, with nothing added by the two held
        // ones.
        Assert.Equal(0.2f, s.time, 3);
    }

    [Fact]
    public void HoldingTheOutputSilencesItAndKeepsEveryVoiceWhereItWasWhileFramesGoOn()
    {
        using var fx = new EngineFixture();
        AudioMixer mixer = fx.Runtime.GetService<AudioMixer>();
        AudioSource s = Source("s", s_tone);
        s.Play();
        float at = HeldAt(mixer, s, () => mixer.OutputHeld = true);
        fx.Step(3);
        Assert.Equal(0f, AudioMixer.Rms(mixer.Render(4410)));
        Assert.Equal(at, s.time);
        // Unlike Pause, holding the output leaves the source reporting that it plays.
        Assert.True(s.isPlaying);

        mixer.OutputHeld = false;
        Assert.True(AudioMixer.Rms(mixer.Render(4410)) > 0.2f);
    }

    /// <summary>
    /// Each run has its own fixture and the noise a fixed seed, so the two sample arrays must match
    /// exactly, not just closely.
    /// </summary>
    [Fact]
    public void TheMixIsDeterministicAndSetsTheRuntimesProvider()
    {
        float[] Run()
        {
            using var fx = new EngineFixture();
            AudioMixer mixer = fx.Runtime.GetService<AudioMixer>();
            Assert.Same(mixer, fx.Runtime.AudioProvider);
            AudioSource s = Source("s", AudioSynth.Noise("noise", 0.2f, Envelope.Hit, seed: 7), loop: true);
            s.Play();
            s.PlayOneShot(s_blip);
            return mixer.Render(8192);
        }

        Assert.Equal(Run(), Run());
    }

    [Fact]
    public void UntilTheStreamIsPulledVoicesAdvanceWithTheFrames()
    {
        using var fx = new EngineFixture();
        AudioMixer mixer = fx.Runtime.GetService<AudioMixer>();
        AudioSource s = Source("s", s_tone);
        s.Play();

        // With nobody pulling, frames carry the voice to 0.25 s, and the further 0.3 s takes it
        // past the end of the 0.5 s clip.
        fx.Advance(0.25);
        Assert.False(mixer.IsPulled);
        Assert.Equal(0.25f, s.time, 2);
        fx.Advance(0.3);
        Assert.False(s.isPlaying);

        s.Play();
        // A single pull of 441 samples moves the voice 0.01 s and hands the timing over to the
        // stream; the second of frames after it adds nothing.
        mixer.Render(441);
        fx.Advance(1);
        Assert.True(s.isPlaying);
        Assert.Equal(0.01f, s.time, 3);
    }

    [Theory]
    [InlineData(44100, false)]
    [InlineData(44100, true)]
    [InlineData(22050, false)]
    [InlineData(32000, true)]
    public void Voices_advanced_without_a_pull_stand_where_mixing_would_have_taken_them(int frequency, bool loop)
    {
        // The clip lasts a third of a second at any rate, and 25 frames of 1/60 s make about 0.417
        // s. So an unlooped voice has ended and a looping one has wrapped to about 0.083 s. Rates
        // other than the output's make the two paths agree on resampled positions too.
        var clip = new AudioClip("ramp", Enumerable.Range(0, frequency / 3).Select(i => (i % 100) / 100f).ToArray(), frequency: frequency);
        (float Time, bool Playing, int Voices) Run(bool pull)
        {
            using var fx = new EngineFixture();
            AudioMixer mixer = fx.Runtime.GetService<AudioMixer>();
            AudioSource s = Source("s", clip, loop);
            s.Play();
            s.PlayOneShot(clip, 0.5f);
            for (int frame = 0; frame < 25; frame++)
            {
                // Renders one frame's worth, 44100 / 60 = 735 samples. This branch does not step
                // frames, so a voice is moved by one mechanism or the other.
                if (pull) mixer.Render((int)Math.Round((float)(1.0 / 60.0) * (double)AudioMixer.OutputRate));
                else fx.Step();
            }

            return (s.time, s.isPlaying, mixer.VoiceCount);
        }

        (float time, bool playing, int voices) = Run(pull: false);

        Assert.Equal(Run(pull: true), (time, playing, voices));
        Assert.Equal(loop, playing);
        // The one-shot has ended in both cases; only the looping main voice can remain.
        Assert.Equal(loop ? 1 : 0, voices);
    }

    [Fact]
    public void Sounds_started_ended_and_restarted_frame_after_frame_allocate_nothing_once_warm()
    {
        using var fx = new EngineFixture();
        AudioMixer mixer = fx.Runtime.GetService<AudioMixer>();
        AudioSource music = Source("music", s_tone);
        AudioSource shots = Source("shots", null);
        void Frames()
        {
            for (int frame = 0; frame < 240; frame++)
            {
                // The intervals mix the cases: blips overlap or follow closely, the 30-frame tone
                // ends by itself before each restart at 40, and Stop cuts whatever shots are
                // sounding.
                if (frame % 3 == 0) shots.PlayOneShot(s_blip);
                if (frame % 40 == 0) music.Play();
                if (frame % 90 == 0) shots.Stop();
                fx.Step();
            }
        }

        Frames();
        // Cleared after the warm-up run, so the entries checked at the end come from the measured
        // run.
        mixer.ClearVoiceLog();
        long before = GC.GetAllocatedBytesForCurrentThread();
        Frames();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Contains(mixer.VoiceLog, e => e.Action == VoiceAction.End && e.Clip == "blip");
        Assert.Contains(mixer.VoiceLog, e => e.Action == VoiceAction.Play && e.Clip == "tone");
    }
}
