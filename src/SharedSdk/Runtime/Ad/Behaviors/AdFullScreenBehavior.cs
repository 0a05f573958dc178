using Marrowin.Engine;
using VelkanoSDK.Runtime.RemoteConfig;

namespace VelkanoSDK.Runtime.Ad.Behaviors;

/// <summary>A full-screen format: the caller hears true when the ad starts showing; the game's time and sound stop until it closes.</summary>
public class AdFullScreenBehavior(AdsConfig adsConfig) : AdBehavior(adsConfig)
{
    protected float _originalTimeScale = 1f;
    protected float _originalAudioVolume = 1f;

    public override void OnShowSuccess()
    {
        base.OnShowSuccess();
        OnClosedAction?.Invoke(true);
        _originalTimeScale = Time.timeScale;
        _originalAudioVolume = AudioListener.volume;
        Time.timeScale = 0f;
        AudioListener.volume = 0f;
    }

    public override void OnShowFailed(string? error)
    {
        base.OnShowFailed(error);
        OnClosedAction?.Invoke(false);
    }

    public override void OnClosed()
    {
        base.OnClosed();
        Time.timeScale = _originalTimeScale;
        AudioListener.volume = _originalAudioVolume;
    }
}
