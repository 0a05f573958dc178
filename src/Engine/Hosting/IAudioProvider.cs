namespace Marrowin.Engine;

/// <summary>Fills interleaved stereo float samples at <see cref="SampleRate"/>; the window host pulls from it.</summary>
public interface IAudioProvider
{
    int SampleRate { get; }
    void Fill(Span<float> interleavedStereo);
}
