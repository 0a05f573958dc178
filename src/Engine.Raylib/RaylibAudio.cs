using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Marrowin.Engine.Raylib;

/// <summary>
/// Plays the engine's audio through one raylib stream (44100 Hz, stereo float, 4096 frames a buffer). The host
/// polls it once a frame and refills every buffer raylib has finished with from the runtime's audio provider
/// (silence when there is none), so no native callback ever runs managed code. Without an audio device the
/// game runs silent.
/// </summary>
internal sealed class RaylibAudio : IDisposable
{
    public const int SampleRate = 44100;
    public const int FramesPerBuffer = 4096;

    private readonly float[] _buffer = new float[FramesPerBuffer * 2];
    private readonly bool _ready;
    private AudioStream _stream;
    private bool _paused;
    private bool _rateWarned;

    public RaylibAudio()
    {
        RL.InitAudioDevice();
        if (!RL.IsAudioDeviceReady()) return;
        RL.SetAudioStreamBufferSizeDefault(FramesPerBuffer);
        _stream = RL.LoadAudioStream(SampleRate, 32, 2);
        if (!RL.IsAudioStreamValid(_stream))
        {
            RL.CloseAudioDevice();
            return;
        }

        _ready = true;
        RL.PlayAudioStream(_stream);
    }

    /// <summary>True when a device was found and sound plays.</summary>
    public bool Ready => _ready;

    public void SetPaused(bool paused)
    {
        if (!_ready || paused == _paused) return;
        _paused = paused;
        if (paused) RL.PauseAudioStream(_stream);
        else RL.ResumeAudioStream(_stream);
    }

    /// <summary>Refills the buffers raylib has played.</summary>
    public unsafe void Pump(IAudioProvider? provider)
    {
        if (!_ready || _paused) return;
        if (provider is not null && provider.SampleRate != SampleRate && !_rateWarned)
        {
            _rateWarned = true;
            Debug.LogWarning($"Audio is mixed at {provider.SampleRate} Hz but played at {SampleRate} Hz.");
        }

        while (RL.IsAudioStreamProcessed(_stream))
        {
            Fill(provider);
            fixed (float* p = _buffer) RL.UpdateAudioStream(_stream, p, FramesPerBuffer);
        }
    }

    private void Fill(IAudioProvider? provider)
    {
        Array.Clear(_buffer);
        if (provider is null) return;
        try
        {
            provider.Fill(_buffer);
        }
        catch (Exception e)
        {
            Array.Clear(_buffer);
            Debug.LogException(e);
        }
    }

    public void Dispose()
    {
        if (!_ready) return;
        RL.UnloadAudioStream(_stream);
        RL.CloseAudioDevice();
    }
}
