using Marrowin.Engine;
using Marrowin.Game.Data;
using Marrowin.Game.Loading;
using Marrowin.Game.Shell;
using Marrowin.Game.Testing;

namespace Marrowin.Game.Tests.Shell.Skins;

/// <summary>
/// The home scene started directly in the game host under the placeholder ads, so rewarded ads show and pay when
/// their close button is tapped after the earn time. Counts the shop's posts of the game's bus.
/// </summary>
public sealed class SkinWorld : IDisposable
{
    private readonly Action<Component, object[]?> _onSkinClick, _onUpdateData, _onUpdateShopSkin;

    public SkinWorld(MemoryFileSystem? files = null)
    {
        Host = new GameHost(files: files);
        try
        {
            // The placeholder ads show their launch ad over the home screen: close it, as a player would.
            Host.Start();
            Host.RunUntil(() => Host.ActiveScene == GameScenes.Home && API.Instance.ActiveFullScreenPlaceholder?.closeButton?.gameObject.activeSelf == true,
                "the launch ad's close button", 60);
            Host.Click(API.Instance.ActiveFullScreenPlaceholder!.closeButton!.name);
            Host.RunUntil(() => API.Instance.ActiveFullScreenPlaceholder == null && GameObject.Find(LoadingClips.SplashPath) == null, "the launch ad closed");
            Host.Step(2);
        }
        catch
        {
            Host.Dispose();
            throw;
        }

        _onSkinClick = (_, p) => SkinClicks.Add(p is [int id, ..] ? id : -1);
        _onUpdateData = (_, _) => UpdateDataPosts++;
        _onUpdateShopSkin = (_, _) => UpdateShopSkinPosts++;
        EventDispatcher.RegisterListener(EventID.SkinClick, _onSkinClick);
        EventDispatcher.RegisterListener(EventID.UpdateData, _onUpdateData);
        EventDispatcher.RegisterListener(EventID.UpdateShopSkin, _onUpdateShopSkin);
    }

    public GameHost Host { get; }
    public GameData Data => GameData.I;
    public List<int> SkinClicks { get; } = [];
    public int UpdateDataPosts { get; private set; }
    public int UpdateShopSkinPosts { get; private set; }

    /// <summary>Owns every listed skin.</summary>
    public void Own(IEnumerable<int> ids) => Data.Change(d =>
    {
        foreach (int id in ids) d.UnlockSkin(id);
    });

    /// <summary>Taps the ad button, waits out the placeholder rewarded ad and taps its close, so the ad pays.</summary>
    public void WatchAd(string button)
    {
        Host.Click(button);
        Host.RunUntil(() => API.Instance.ActiveFullScreenPlaceholder?.closeButton?.gameObject.activeSelf == true, "the rewarded ad's close button", 20);
        Host.Click(API.Instance.ActiveFullScreenPlaceholder!.closeButton!.name);
        Host.RunUntil(() => API.Instance.ActiveFullScreenPlaceholder == null, "the ad to go", 5);
        Host.Step(2);
    }

    public void Dispose()
    {
        EventDispatcher.RemoveListener(EventID.SkinClick, _onSkinClick);
        EventDispatcher.RemoveListener(EventID.UpdateData, _onUpdateData);
        EventDispatcher.RemoveListener(EventID.UpdateShopSkin, _onUpdateShopSkin);
        Host.Dispose();
    }
}
