namespace Marrowin.Engine.Tests.Core;

/// <summary>Runs a given action in its Start.</summary>
public sealed class StartHook : MonoBehaviour
{
    public Action? OnStart;

    protected override void Start() => OnStart?.Invoke();
}
