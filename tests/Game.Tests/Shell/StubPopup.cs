using Marrowin.Game.UI;

namespace Marrowin.Game.Tests.Shell;

/// <summary>A popup of no content standing in for one that this build does not hold yet.</summary>
public sealed class StubPopup : BaseUIMenu
{
    public StubPopup() => _UILayer = eUILayer.Popup;

    public static Marrowin.Engine.Prefab Template(string name) =>
        new(name, root => root.AddComponent<StubPopup>(), activeSelf: false, typeof(Marrowin.Engine.RectTransform));
}
