namespace Marrowin.Engine;

/// <summary>A sound in memory: interleaved float samples (-1..1) with a channel count and a sample rate.</summary>
public sealed class AudioClip
{
    private readonly float[] _data;

    public AudioClip(string name, float[] data, int channels = 1, int frequency = AudioMixer.OutputRate)
    {
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels), "A clip has one or two channels.");
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency));
        this.name = name;
        _data = data;
        this.channels = channels;
        this.frequency = frequency;
    }

    public string name { get; }
    public int channels { get; }

    /// <summary>Sample frames per second.</summary>
    public int frequency { get; }

    /// <summary>Sample frames (one value per channel each).</summary>
    public int samples => _data.Length / channels;

    /// <summary>Seconds.</summary>
    public float length => (float)samples / frequency;

    internal float[] Data => _data;

    /// <summary>Copies samples starting at a frame into <paramref name="into"/> (interleaved).</summary>
    public bool GetData(float[] into, int offsetSamples)
    {
        int start = offsetSamples * channels;
        if (start < 0 || start >= _data.Length) return false;
        Array.Copy(_data, start, into, 0, Math.Min(into.Length, _data.Length - start));
        return true;
    }

    public override string ToString() => name;
}
