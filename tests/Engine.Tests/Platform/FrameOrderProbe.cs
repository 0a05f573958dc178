using System.Collections;

namespace Marrowin.Engine.Tests.Platform;

/// <summary>Records where in the frame its hooks and routine run, and posts to the main-thread context from Update.</summary>
public sealed class FrameOrderProbe : MonoBehaviour
{
    public readonly List<string> Trace = new();

    protected override void Start() => StartCoroutine(Routine());

    protected override void Update()
    {
        Trace.Add("update");
        SynchronizationContext.Current!.Post(_ => Trace.Add("posted"), null);
    }

    protected override void LateUpdate() => Trace.Add("late");

    private IEnumerator Routine()
    {
        while (true)
        {
            yield return null;
            Trace.Add("routine");
        }
    }
}
