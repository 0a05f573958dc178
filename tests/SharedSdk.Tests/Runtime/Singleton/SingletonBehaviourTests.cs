/*
 * Pins down how the three singleton bases create, find and keep their one instance.
 * SingletonBehaviour is tested with copies placed in a scene and with none, CustomSingleton for
 * its Init call, and Singleton as a plain class. The small nested types exist only to close the
 * generic bases, and each test runs in a fresh engine runtime.
 */
using Marrowin.Engine;
using VelkanoSDK.Runtime.Singleton;

namespace VelkanoSDK.Tests.Runtime.Singleton;

public sealed class SingletonBehaviourTests : IDisposable
{
    private readonly EngineFixture _fx = new();

    public void Dispose()
    {
        SceneRegistry.Clear();
        _fx.Dispose();
    }

    [Fact]
    public void A_second_copy_destroys_its_object_and_the_first_survives_a_scene_load()
    {
        // The scene builds nothing, so a "First" found after the load can only have been carried
        // over.
        SceneRegistry.Register("Next", () => { });
        SdkService first = new GameObject("First").AddComponent<SdkService>();
        SdkService second = new GameObject("Second").AddComponent<SdkService>();
        _fx.Step();

        SceneManager.LoadScene("Next");
        _fx.Step(2);

        // The local still holds its reference, so this passes only through the engine's own
        // equality, which counts a destroyed object as null. Assert.Null would look at the bare
        // reference.
        Assert.True(second == null);
        Assert.Null(GameObject.Find("Second"));
        Assert.True(first != null);
        Assert.NotNull(GameObject.Find("First"));
        Assert.Same(first, SdkService.Instance);
        Assert.True(SdkService.IsInstanceValid());
    }

    [Fact]
    public void Instance_without_a_copy_makes_one_named_after_the_type()
    {
        // Must come before the first use of Instance, which would itself make a copy.
        Assert.False(SdkService.IsInstanceValid());

        SdkService made = SdkService.Instance;

        Assert.Equal(nameof(SdkService), made.gameObject.name);
        Assert.Same(made, SdkService.I);
        Assert.Single(Marrowin.Engine.Object.FindObjectsOfType<SdkService>());
    }

    [Fact]
    public void Instance_finds_a_copy_already_in_the_scene()
    {
        SdkService placed = new GameObject("Placed").AddComponent<SdkService>();

        Assert.Same(placed, SdkService.Instance);
    }

    [Fact]
    public void A_self_preparing_singleton_is_prepared_once_when_first_asked_for()
    {
        Prepared first = Prepared.Instance;
        Prepared again = Prepared.Instance;

        Assert.Same(first, again);
        // Two reads of Instance but one Init: the second read has to return the prepared copy
        // untouched.
        Assert.Equal(1, first.Inits);
        Assert.Equal(nameof(Prepared), first.gameObject.name);
    }

    [Fact]
    public void A_plain_singleton_is_made_once()
    {
        Assert.Same(PlainService.Instance, PlainService.Instance);
    }

    public sealed class SdkService : SingletonBehaviour<SdkService>
    {
    }

    public sealed class Prepared : CustomSingleton<Prepared>
    {
        public int Inits { get; private set; }

        public override void Init() => Inits++;
    }

    public sealed class PlainService : Singleton<PlainService>
    {
    }
}
