/*
 * Checks when AudioBank runs its registered generators and what callers receive when one is
 * missing or throws, and that AudioSynth renders a tune to an exact length. The bank tests
 * register generators that count their runs, then fetch clips at once with Get or lazily with
 * GetDeferred.
 */
namespace Marrowin.Engine.Tests.Audio;

public class AudioBankTests
{
    [Fact]
    public void AGeneratorRunsOnceAndAFailingOneIsSilenceWithALog()
    {
        using var fx = new EngineFixture();
        int made = 0;
        AudioBank.Register("test/chime", () =>
        {
            made++;
            return AudioSynth.Tone("test/chime", 660f, 0.1f, Waveform.Triangle, Envelope.Pluck);
        });
        AudioBank.Register("test/broken", () => throw new InvalidOperationException("no"));

        AudioClip? first = AudioBank.Get("test/chime");
        Assert.Same(first, AudioBank.Get("test/chime"));
        Assert.Equal(1, made);
        // An unregistered name and a throwing generator both give null, but only the latter logs,
        // so exactly one error is expected.
        Assert.Null(AudioBank.Get("test/missing"));
        Assert.Null(AudioBank.Get("test/broken"));
        Assert.Single(fx.Logs.Errors);
    }

    [Fact]
    public void ADeferredClipIsRenderedOnItsFirstUseOnlyAndAFailedOneIsAMomentOfSilence()
    {
        using var fx = new EngineFixture();
        int made = 0;
        AudioBank.Register("test/deferred", () =>
        {
            made++;
            return AudioSynth.Tone("test/deferred", 440f, 0.1f, Waveform.Sine, Envelope.Pluck);
        });
        AudioBank.Register("test/deferred-broken", () => throw new InvalidOperationException("no"));

        AudioClip clip = AudioBank.GetDeferred("test/deferred")!;
        AudioClip again = AudioBank.GetDeferred("test/deferred")!;
        // Two handles have been given out, yet the generator has not run; the name is known
        // without rendering.
        Assert.Equal((0, false), (made, clip.isReady));
        Assert.Equal("test/deferred", clip.name);

        Assert.Equal(AudioBank.Get("test/deferred")!.samples, clip.samples);
        Assert.Equal(0.1f, again.length, 2);
        // Get and both deferred handles share one rendering, so the count stays at 1.
        Assert.Equal((1, true), (made, clip.isReady));

        Assert.Null(AudioBank.GetDeferred("test/deferred-missing"));
        AudioClip broken = AudioBank.GetDeferred("test/deferred-broken")!;
        Assert.Empty(fx.Logs.Errors);
        // Reading the samples is what runs the broken generator. Its error appears only now, and
        // the clip stands in as one sample on one channel.
        Assert.Equal((1, 1), (broken.samples, broken.channels));
        Assert.Single(fx.Logs.Errors);
    }

    [Fact]
    public void ATuneLastsExactlyItsBeatsSoItLoopsWithoutAGap()
    {
        AudioClip tune = AudioSynth.Tune("loop", 120f, 8f,
            (Waveform.Square, Envelope.Pluck, 0.3f, new[] { new SynthNote(60, 0, 1), new SynthNote(67, 7, 1) }));

        // Eight beats at 120 a minute last 8 × 60 / 120 = 4 s. The second note fills the last
        // beat, so near-zero samples at both ends show that it has died away where the loop joins.
        Assert.Equal(4f, tune.length, 4);
        Assert.Equal(0f, tune.Data[0]);
        Assert.True(MathF.Abs(tune.Data[^1]) < 0.01f);
        Assert.Equal(440f, AudioSynth.MidiToFrequency(69));
    }
}
