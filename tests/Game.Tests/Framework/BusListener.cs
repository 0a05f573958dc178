using Marrowin.Engine;

namespace Marrowin.Game.Tests.Framework;

/// <summary>A component whose listener reads its own transform, as real listeners do, so it fails once destroyed.</summary>
public sealed class BusListener : MonoBehaviour
{
    public readonly List<string> Calls = new();

    public void OnEvent(Component sender, object[]? param)
    {
        _ = transform.position;
        Calls.Add(name);
    }
}
