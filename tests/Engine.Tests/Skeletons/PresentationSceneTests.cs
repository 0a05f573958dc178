/*
 * Runs the whole gallery scene in an engine fixture and checks animation, sound, particles,
 * lighting and input together. ClickAt stands in for the mouse, the scene is built and stepped for
 * 60 frames, and the results are read from the mixer, the display and the scene's objects. A
 * longer advance then checks the director's change of animation and attachment.
 */
using Marrowin.Engine.Rendering;
using Marrowin.Engine.Skeletons;
using Marrowin.Gallery;

namespace Marrowin.Engine.Tests.Skeletons;

public class PresentationSceneTests
{
    /// <summary>
    /// Holds the button for a single sample, counted from 1, and reports it as up in the others, so
    /// the scene sees one press and one release. The pointer stays at the same place throughout.
    /// </summary>
    private sealed class ClickAt(Vector2 screen, int frame) : IInputSource
    {
        private int _frames;

        public void Sample(InputState state)
        {
            _frames++;
            state.MousePosition = screen;
            state.MouseHeld[0] = _frames == frame;
        }
    }

    [Fact]
    public void TheSceneAnimatesPlaysMusicLightsTheRoomAndAnswersAClick()
    {
        using var fx = new EngineFixture();
        // The source must be in place before stepping starts, since ClickAt counts the samples it
        // is asked for.
        fx.Runtime.InputSource = new ClickAt(new Vector2(1500, 300), 30);
        new PresentationScene().Build();
        AudioMixer mixer = fx.Runtime.GetService<AudioMixer>();

        fx.Step(60);
        float[] audio = mixer.Render(4096);

        Assert.Empty(fx.Logs.Errors);
        SkeletonAnimation puppet = Object.FindObjectsOfType<SkeletonAnimation>().First();
        Assert.Equal("run", puppet.AnimationState!.GetCurrent(0)!.Animation.Name);
        Assert.True(AudioMixer.Rms(audio) > 0.01f);
        Assert.Contains(mixer.VoiceLog, e => e.Action == VoiceAction.OneShot && e.Clip == PresentationClips.Click);
        Assert.Contains(mixer.VoiceLog, e => e.Clip == PresentationClips.Step);
        Assert.True(GameObject.Find("Sparks")!.GetComponent<ParticleSystem>()!.particleCount > 0);
        Assert.Contains(fx.Display.Commands, c => c.Kind == DisplayCommandKind.Texture);

        // Behind a pillar, away from the torch, the floor is darker than beside the torch.
        Vector2 torch = GameObject.Find("Torch")!.transform.position;
        Assert.True(Engine.Lighting.SampleAt(torch + new Vector2(0.3f, 0)).r > Engine.Lighting.SampleAt(new Vector2(-8.2f, 3.2f)).r);

        // One full swap interval takes the puppet from run to dance and puts the hat on.
        fx.Advance(PresentationDirector.SwapEvery);
        Assert.Equal("dance", puppet.AnimationState.GetCurrent(0)!.Animation.Name);
        Assert.Equal("hat", puppet.Skeleton!.FindSlot("hat")!.Attachment!.Name);
    }
}
