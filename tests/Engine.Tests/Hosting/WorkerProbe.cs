namespace Marrowin.Engine.Tests.Hosting;

/// <summary>
/// Stands in for a platform service that answers from a worker thread: it announces the callback, works a
/// little off the main thread, posts the answer back and logs the frame it arrived in, with a few random draws.
/// </summary>
public sealed class WorkerProbe : MonoBehaviour
{
    private int _asked;

    protected override void Update()
    {
        if (Time.frameCount % 20 != 1 || _asked >= 3) return;
        int n = ++_asked;
        EngineRuntime rt = EngineRuntime.Require();
        MainThreadContext main = rt.MainThread;
        main.BeginWork();
        Task.Run(() =>
        {
            Thread.Sleep(15);
            main.Post(_ => Debug.Log($"answer {n} at frame {Time.frameCount}: {Engine.Random.Range(0, 1000)}"), null);
            main.EndWork();
        });
    }
}
