/*
 * Builds a scene with half its figures out of view, runs it for 120 frames to warm up, then reads
 * the thread's allocation counter around 120 more and expects no difference. The carried light and
 * the first figure move in each frame, so the measured frames can't pass merely by reusing a still
 * picture.
 */
using Marrowin.Engine.Skeletons;
using Marrowin.Engine.Tests.Lighting;
using Marrowin.Engine.Tests.Skeletons;

namespace Marrowin.Engine.Tests.Rendering;

/// <summary>A drawn frame of moving skeletons with trails, world texts, lamps, a moving light and walls makes no garbage.</summary>
public class FrameAllocationTests
{
    [Fact]
    public void A_frame_of_the_world_drawn_in_the_dark_allocates_nothing()
    {
        using var f = new EngineFixture();
        var cam = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        cam.orthographicSize = 5f;
        cam.transform.position = new Vector3(0, 0, -10);
        SkeletonData rig = TestRig.Build();
        var figures = new List<SkeletonAnimation>();
        for (int i = 0; i < 6; i++)
        {
            // Half in view, half far off.
            var go = new GameObject("figure " + i);
            go.transform.position = new Vector3(i < 3 ? i * 2f - 2f : 40f + i, 0f, 0f);
            var figure = go.AddComponent<SkeletonAnimation>();
            figure.skeletonDataAsset = rig;
            figure.AnimationState!.SetAnimation(0, "walk", true);
            go.AddComponent<SkeletonAfterImage>();
            var label = new GameObject("label " + i).AddComponent<WorldText>();
            label.transform.position = go.transform.position + new Vector3(0f, 2f, 0f);
            label.text = i % 2 == 0 ? "" : "03";
            figures.Add(figure);
        }

        for (int i = 0; i < 4; i++) LightCacheTests.Caster("wall " + i, new Vector2(i * 3f - 4f, 2.5f));
        LightCacheTests.Light("lamp", new Vector2(-3f, 0f));
        LightCacheTests.Light("far lamp", new Vector2(50f, 0f));
        Light2D carried = LightCacheTests.Light("carried", Vector2.zero);

        void Frames(int n)
        {
            for (int i = 0; i < n; i++)
            {
                float x = MathF.Sin(i * 0.1f) * 3f;
                carried.transform.position = new Vector3(x, 0f, 0f);
                figures[0].transform.position = new Vector3(x, -1f, 0f);
                f.Step();
            }
        }

        // The first run lets one-time costs, such as compiling methods and growing buffers, fall
        // outside the measurement. The second repeats the same path, as i starts again at 0.
        Frames(120);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Frames(120);

        // The counter covers this thread alone, so what other threads allocate does not count.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Proves that the frames did draw: label 1, at x = 0 and y = 2, is in view and reads "03".
        Assert.Contains(f.Display.Commands, c => c.Text == "03");
    }
}
