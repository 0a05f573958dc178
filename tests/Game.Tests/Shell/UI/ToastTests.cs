/*
 * Checks how posted toast events become lines on the home screen. Toast posts the event, ToastMgr
 * keeps the lines in a list, and Shown reads the texts of those that are active. The world has to
 * be launched before the first post, and a few steps must pass before the lines are read.
 */
using Marrowin.Engine;
using Marrowin.Game.Shell.UI;

namespace Marrowin.Game.Tests.Shell.UI;

/// <summary>Toast lines shown for <see cref="EventID.ShowToast"/> posts, as drawn on the home screen.</summary>
public sealed class ToastTests : IDisposable
{
    private readonly ShellWorld _world = new();

    public void Dispose() => _world.Dispose();

    private static List<ToastDisplayItemController> Lines => ToastMgr.Instance.listToastDisplayItem;

    private static void Toast(object[]? param) => EventDispatcher.PostEvent(EventID.ShowToast, ToastMgr.Instance, param);

    /// <summary>
    /// Expired lines stay in the list but are inactive, so they are filtered out; the order of the
    /// list is kept.
    /// </summary>
    private static string[] Shown() =>
        Lines.Where(l => l.gameObject.activeInHierarchy).Select(l => l.toastText!.text).ToArray();

    [Fact]
    public void Three_toasts_posted_in_one_frame_show_three_lines_and_later_toasts_reuse_the_freed_lines()
    {
        _world.LaunchToHome();
        Toast(["one"]);
        Toast(["two"]);
        Toast(["three"]);
        _world.Step(2);
        Assert.Equal(["one", "two", "three"], Shown());
        // The line names count from zero, so Toast1 is the second line.
        Assert.EndsWith("two", _world.Host.LabelText("Toast1/Body"));

        _world.Advance(ToastTemplate.Length + 0.2);
        Assert.Empty(Shown());

        Toast(["four"]);
        _world.Step(2);
        // Still three lines after the fourth toast: it took over the first freed line, and no new
        // one was added.
        Assert.Equal(3, Lines.Count);
        Assert.True(Lines[0].gameObject.activeSelf);
        Assert.Equal(["four"], Shown());
    }

    public static TheoryData<string, object[]?> Empty => new()
    {
        { "no parameter array", null },
        { "an empty parameter array", [] },
    };

    [Theory]
    [MemberData(nameof(Empty))]
    public void A_toast_post_without_a_text_shows_nothing(string _, object[]? param)
    {
        _world.LaunchToHome();
        Toast(param);
        _world.Step(2);
        Assert.Empty(Shown());
        // Stricter than the check above, since a line created but left hidden would fail here.
        Assert.Empty(Lines);
    }
}
