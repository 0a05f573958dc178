using Marrowin.Engine;

namespace Marrowin.Platform.Tests;

public sealed class FirebaseInstanceTests : IDisposable
{
    // Headless: the check's worker is announced work, so each frame waits for it and the loops below are bounded
    // by game time.
    private readonly HeadlessHost _f = new();

    public void Dispose() => _f.Dispose();

    private void UseDependencies(DependencyStatus status) =>
        _f.Runtime.SetService(new FirebaseDesktop(new RemoteConfigOptions { DataFolder = _f.Runtime.Platform.DataPath, DependencyStatus = status }));

    private void StepUntil(Func<bool> done) => Assert.True(_f.RunUntil(done, maxSeconds: 10), "the check did not end");

    [Fact]
    public void CallersDuringACheckRunOnceInOrderOnTheMainThreadAndLaterCallersAtOnce()
    {
        UseDependencies(DependencyStatus.Available);
        var calls = new List<string>();
        int mainThread = Environment.CurrentManagedThreadId;
        FirebaseInstance.CheckAndTryInit(() => calls.Add("first@" + (Environment.CurrentManagedThreadId == mainThread)));
        FirebaseInstance.CheckAndTryInit(() => calls.Add("second@" + (Environment.CurrentManagedThreadId == mainThread)));
        Assert.True(FirebaseInstance.sIsInitializing);
        Assert.False(FirebaseInstance.HasInstance);
        Assert.Empty(calls);

        StepUntil(() => calls.Count == 2);
        _f.Step(3);
        Assert.Equal(["first@True", "second@True"], calls);
        Assert.True(FirebaseInstance.HasInstance);
        Assert.Same(FirebaseApp.DefaultInstance, FirebaseInstance.sInstance);
        Assert.False(FirebaseInstance.sIsInitializing);
        Assert.Null(FirebaseInstance.EventOnInitSuccess);
        Assert.Equal(1, _f.Logs!.Texts.Count(t => t == "Firebase Available!"));

        FirebaseInstance.CheckAndTryInit(() => calls.Add("late"));
        Assert.Equal("late", calls[^1]);
    }

    [Fact]
    public void AFailedCheckLogsRunsItsCallersAndLetsALaterCallTryAgain()
    {
        UseDependencies(DependencyStatus.UnavailableMissing);
        int runs = 0;
        FirebaseInstance.CheckAndTryInit(() => runs++);
        StepUntil(() => runs == 1);

        Assert.False(FirebaseInstance.HasInstance);
        Assert.Contains(_f.Logs!.Errors, e => e.Text == "Could not resolve all Firebase dependencies: UnavailableMissing");
        Assert.DoesNotContain("Firebase Available!", _f.Logs!.Texts);

        FirebaseInstance.CheckAndTryInit(() => runs++);
        Assert.True(FirebaseInstance.sIsInitializing);
        StepUntil(() => runs == 2);
        Assert.Equal(2, _f.Logs!.Errors.Count());
    }

    [Fact]
    public void AThrowingCallerIsLoggedAndTheOthersStillRun()
    {
        UseDependencies(DependencyStatus.Available);
        bool after = false;
        FirebaseInstance.CheckAndTryInit(() => throw new InvalidOperationException("boom"));
        FirebaseInstance.CheckAndTryInit(() => after = true);
        StepUntil(() => after);
        Assert.Contains(_f.Logs!.Entries, e => e.Level == LogLevel.Exception && e.Text.Contains("boom"));
    }

    [Fact]
    public void ANewRuntimeStartsWithoutTheAppObjectOfTheLastOne()
    {
        UseDependencies(DependencyStatus.Available);
        bool ran = false;
        FirebaseInstance.CheckAndTryInit(() => ran = true);
        StepUntil(() => ran);
        Assert.True(FirebaseInstance.HasInstance);

        _f.Dispose();
        using var next = new EngineFixture();
        Assert.False(FirebaseInstance.HasInstance);
        Assert.False(FirebaseInstance.sIsInitializing);
    }
}
