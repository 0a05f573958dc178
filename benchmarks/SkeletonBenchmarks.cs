/*
 * Times a runtime frame that advances 20 skeletons sharing one rig. Setup builds the rig, starts
 * both looping tracks on each skeleton and runs two simulated seconds, so the timed Frame calls
 * start from a running state.
 */
using BenchmarkDotNet.Attributes;
using Marrowin.Engine.Skeletons;

namespace Marrowin.Engine.Benchmarks;

/// <summary>A headless frame of 20 world skeletons of 15 bones, each playing a looping animation on track 0 and another on track 1.</summary>
[MemoryDiagnoser]
public class SkeletonBenchmarks
{
    private EngineRuntime? _runtime;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new EngineRuntime();
        SkeletonData data = Rig();
        for (int i = 0; i < 20; i++)
        {
            var sa = new GameObject("s" + i).AddComponent<SkeletonAnimation>();
            sa.skeletonDataAsset = data;
            // Start times are staggered by 0.03 s, up to 0.57 s for the last, so the skeletons are
            // not all in the same walk pose.
            sa.AnimationState!.SetAnimation(0, "walk", true)!.TrackTime = i * 0.03f;
            sa.AnimationState.SetAnimation(1, "wave", true);
        }

        for (int i = 0; i < 120; i++) _runtime.Frame(1 / 60.0);
    }

    [Benchmark]
    public void Frame() => _runtime!.Frame(1 / 60.0);

    [GlobalCleanup]
    public void Cleanup() => _runtime?.Dispose();

    private static SkeletonData Rig()
    {
        var data = new SkeletonData("bench");
        data.AddBone("root");
        // Bones 1 and 2 hang from the root and each later one from the bone two before it, giving
        // an odd and an even chain: b5 hangs from b3, b3 from b1.
        for (int i = 1; i < 15; i++) data.AddBone("b" + i, i < 3 ? "root" : "b" + (i - 2), x: 0.3f, rotation: i * 7f);
        for (int i = 0; i < 15; i++)
        {
            string bone = i == 0 ? "root" : "b" + i;
            data.AddSlot("s" + i, bone, "a");
            data.AddToSkin("default", "s" + i, new Attachment("a").Capsule(Vector2.zero, Vector2.right * 0.3f, 0.1f, Color.white));
        }

        Animation walk = data.AddAnimation("walk", 1f).Event("step", 0.25f).Event("step", 0.75f);
        // First and last keys are equal, so the loop closes without a jump.
        for (int i = 1; i < 15; i++) walk.Rotate("b" + i, (0f, 0f), (0.25f, 20f), (0.5f, 0f), (0.75f, -20f), (1f, 0f));
        walk.Translate("b1", (0f, 0f, 0f), (0.5f, 0f, 0.1f), (1f, 0f, 0f));
        Animation wave = data.AddAnimation("wave", 0.8f);
        // Only b10 to b14 turn here, and walk turns them too, so both tracks drive these five
        // bones.
        for (int i = 10; i < 15; i++) wave.Rotate("b" + i, (0f, 0f), (0.4f, 45f), (0.8f, 0f));
        return data;
    }
}
