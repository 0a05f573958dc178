namespace Marrowin.Engine.Tests.Core;

/// <summary>Counts its hooks without making anything, for tests that measure what a frame allocates.</summary>
public sealed class CountingBehaviour : MonoBehaviour
{
    public int Enables, Disables, Updates, LateUpdates;

    protected override void OnEnable() => Enables++;
    protected override void OnDisable() => Disables++;
    protected override void Update() => Updates++;
    protected override void LateUpdate() => LateUpdates++;
}
