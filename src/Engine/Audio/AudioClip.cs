namespace Marrowin.Engine;

/// <summary>
/// A sound in memory: interleaved float samples (-1..1) with a channel count and a sample rate. A deferred clip
/// is made the first time anything asks for its samples (usually its first play), not when it is handed out.
/// </summary>
public sealed class AudioClip
{
    private static readonly object s_renderGate = new();
    private float[] _data;
    private int _channels;
    private int _frequency;
    private Func<AudioClip?>? _render;

    public AudioClip(string name, float[] data, int channels = 1, int frequency = AudioMixer.OutputRate)
    {
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels), "A clip has one or two channels.");
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency));
        this.name = name;
        _data = data;
        _channels = channels;
        _frequency = frequency;
    }

    private AudioClip(string name, Func<AudioClip?> render)
    {
        this.name = name;
        _data = [];
        _channels = 1;
        _frequency = AudioMixer.OutputRate;
        _render = render;
    }

    /// <summary>A clip whose samples come from <paramref name="render"/> on first use; a null from it is a moment of silence.</summary>
    public static AudioClip Deferred(string name, Func<AudioClip?> render) => new(name, render);

    public string name { get; }

    public int channels
    {
        get
        {
            Render();
            return _channels;
        }
    }

    /// <summary>Sample frames per second.</summary>
    public int frequency
    {
        get
        {
            Render();
            return _frequency;
        }
    }

    /// <summary>False while a deferred clip has not been made yet.</summary>
    public bool isReady => Volatile.Read(ref _render) is null;

    /// <summary>Sample frames (one value per channel each).</summary>
    public int samples => Data.Length / _channels;

    /// <summary>Seconds.</summary>
    public float length => (float)samples / _frequency;

    internal float[] Data
    {
        get
        {
            Render();
            return _data;
        }
    }

    /// <summary>Copies samples starting at a frame into <paramref name="into"/> (interleaved).</summary>
    public bool GetData(float[] into, int offsetSamples)
    {
        float[] data = Data;
        int start = offsetSamples * _channels;
        if (start < 0 || start >= data.Length) return false;
        Array.Copy(data, start, into, 0, Math.Min(into.Length, data.Length - start));
        return true;
    }

    private void Render()
    {
        if (Volatile.Read(ref _render) is null) return;
        lock (s_renderGate)
        {
            if (_render is not { } render) return;
            AudioClip? made = render();
            _data = made?.Data ?? new float[1];
            _channels = made?.channels ?? 1;
            _frequency = made?.frequency ?? AudioMixer.OutputRate;
            Volatile.Write(ref _render, null);
        }
    }

    public override string ToString() => name;
}
