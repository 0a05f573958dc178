/*
 * Checks when the splash hands over by setting its three conditions by hand and counting the
 * loader's log lines. The conditions are two static flags and a replaced remote check, and frames
 * are stepped between changes so the splash can react. The world is created before any of them is
 * touched.
 */
using Marrowin.Engine;
using Marrowin.Game.Data;
using Marrowin.Game.Loading;
using Marrowin.Game.Shell;

namespace Marrowin.Game.Tests.Shell;

/// <summary>The splash waits for the player data, the ad façade and the remote records, in any order, and hands over exactly once.</summary>
public sealed class SplashHandoverTests : IDisposable
{
    private readonly ShellWorld _world = new();
    private bool _remote;

    /// <summary>
    /// The delegate reads the field at each call, so a later change to it is seen by a splash
    /// already running.
    /// </summary>
    public SplashHandoverTests() => SplashSceneManager.RemoteReady = () => _remote;

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Each letter is a flag for Set; brackets mean that all are set before the next frame.
    /// </summary>
    public static TheoryData<string> Orders => new() { "DAR", "DRA", "ADR", "ARD", "RDA", "RAD", "(DAR)" };

    [Theory]
    [MemberData(nameof(Orders))]
    public void Three_flags_in_any_order_or_one_frame_give_one_hand_over(string order)
    {
        StartSplash();
        // "DAR" becomes three steps of one flag each, while "(DAR)" becomes one step of three.
        foreach (string step in order.StartsWith('(') ? [order.Trim('(', ')')] : order.Select(c => c.ToString()))
        {
            // Checked before each step, so a hand-over with any flag still missing fails here.
            Assert.Equal(0, HandOvers());
            foreach (char flag in step) Set(flag);
            _world.Step(3);
        }

        // Extra frames give a wrongly repeated hand-over time to show up.
        _world.Step(30);
        Assert.Equal(1, HandOvers());
    }

    [Fact]
    public void Flags_already_set_at_start_hand_over_in_the_first_frame()
    {
        Set('D');
        Set('A');
        Set('R');
        StartSplash();
        Assert.Equal(1, HandOvers());
        _world.Step(10);
        Assert.Equal(1, HandOvers());
    }

    private void StartSplash()
    {
        new GameObject("Loader").AddComponent<SceneLoadManager>();
        new GameObject("Splash").AddComponent<SplashSceneManager>();
        _world.Step();
    }

    // The loader logs every splash-load request; without a loading screen it stops right there.
    private int HandOvers() => _world.LogCount("LoadAsyncSceneSPL:");

    private void Set(char flag)
    {
        switch (flag)
        {
            case 'D': GameData.allDataLoaded = true; break;
            case 'A': API.apiStarted = true; break;
            case 'R': _remote = true; break;
        }
    }
}
