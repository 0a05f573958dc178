using Marrowin.Engine;
using Marrowin.Game.UI;

namespace Marrowin.Game.Tests.Framework;

/// <summary>Screen templates registered under "Prefabs/UI/" for one test, counting how many instances each made; removed on dispose.</summary>
public sealed class ScreenTemplates : IDisposable
{
    private readonly List<string> _paths = new();

    public readonly List<string> Journal = new();
    public readonly Dictionary<string, int> Made = new();

    public void Add(string identifier, eUILayer layer)
    {
        string path = GlobalUIInfo.UIDefaultPath + identifier;
        _paths.Add(path);
        Made[identifier] = 0;
        Resources.Register(path, () => new Prefab(identifier.Replace('/', '_'), go =>
        {
            Made[identifier]++;
            ScreenProbe probe = go.AddComponent<ScreenProbe>();
            probe._UILayer = layer;
            probe.Journal = Journal;
        }, activeSelf: false, typeof(RectTransform)));
    }

    /// <summary>Registers a template built by <paramref name="build"/> (a popup with its own parts).</summary>
    public void Add(string identifier, Action<GameObject> build)
    {
        string path = GlobalUIInfo.UIDefaultPath + identifier;
        _paths.Add(path);
        Resources.Register(path, () => new Prefab(identifier.Replace('/', '_'), build, activeSelf: false, typeof(RectTransform)));
    }

    public void Dispose()
    {
        foreach (string path in _paths) Resources.Unregister(path);
    }
}
