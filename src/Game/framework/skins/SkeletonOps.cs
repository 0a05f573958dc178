using Marrowin.Engine.Skeletons;
using Animation = Marrowin.Engine.Skeletons.Animation;

namespace Marrowin.Game.Skins;

/// <summary>
/// What the two skin helpers share, on the part every skeleton component has (world or UI): combining skins,
/// playing and queueing animations and clearing tracks. Every operation does nothing on a skeleton that is not
/// built yet; an animation name the data lacks plays nothing and registers no callback.
/// </summary>
public static class SkeletonOps
{
    /// <summary>The runtime skeleton of a world skeleton, or null when it is missing or destroyed.</summary>
    public static SkeletonInstance? Live(SkeletonAnimation? skeleton) => skeleton == null ? null : skeleton.Instance;

    /// <summary>The runtime skeleton of a UI skeleton, or null when it is missing or destroyed.</summary>
    public static SkeletonInstance? Live(SkeletonGraphic? skeleton) => skeleton == null ? null : skeleton.Instance;

    /// <summary>A new skin of that name holding the named skins of the data in order (the later wins per slot); unknown names add nothing.</summary>
    public static Skin Combine(SkeletonData data, string combinedName, IEnumerable<string>? skinNames)
    {
        var mix = new Skin(combinedName);
        if (skinNames is null) return mix;
        foreach (string name in skinNames)
            if (name is not null) mix.AddSkin(data.FindSkin(name));
        return mix;
    }

    /// <summary>Gives the skeleton the combined skin and resets its slots to the setup pose; with <paramref name="showNow"/> it is posed at once.</summary>
    public static void MixSkins(SkeletonInstance? ske, string combinedName, IEnumerable<string>? skinNames, bool showNow)
    {
        if (ske?.Skeleton is not { } skeleton) return;
        skeleton.SetSkin(Combine(skeleton.Data, combinedName, skinNames));
        skeleton.SetSlotsToSetupPose();
        if (showNow) ske.Update(0f);
    }

    /// <summary>
    /// Clears the skeleton's tracks, rebuilds it from <paramref name="asset"/> (replacing the old skeleton) and
    /// gives it the combined skin, posed at once; with <paramref name="setupPose"/> the old skeleton first
    /// returns to its setup pose.
    /// </summary>
    public static void Rebuild(SkeletonInstance? ske, SkeletonData? asset, string combinedName, IEnumerable<string>? skinNames, bool setupPose)
    {
        if (ske is null) return;
        if (setupPose) ske.ClearState();
        else ske.State?.ClearTracks();
        ske.Asset = asset;
        ske.Initialize(true);
        MixSkins(ske, combinedName, skinNames, showNow: true);
    }

    /// <summary>Plays the named animation on the track, replacing what plays there; the callback runs at every completion (every loop).</summary>
    public static TrackEntry? Play(SkeletonInstance? ske, int trackIndex, string? name, bool loop, float timeScale, Action<TrackEntry>? callback)
    {
        if (ske?.State is not { } state || name is null || trackIndex < 0) return null;
        Animation? animation = state.Data.FindAnimation(name);
        if (animation is null) return null;
        TrackEntry entry = state.SetAnimation(trackIndex, animation, loop);
        entry.TimeScale = timeScale;
        if (callback is not null) entry.Complete += callback;
        return entry;
    }

    /// <summary>Queues the animation on the track after the current entry, after <paramref name="delay"/> seconds.</summary>
    public static TrackEntry? Queue(SkeletonInstance? ske, Animation? animation, bool loop, int trackIndex, float timeScale, float delay, Action<TrackEntry>? callback)
    {
        if (ske?.State is not { } state || animation is null || trackIndex < 0) return null;
        if (!ReferenceEquals(state.Data.FindAnimation(animation.Name), animation)) return null;
        TrackEntry entry = state.AddAnimation(trackIndex, animation, loop, delay);
        entry.TimeScale = timeScale;
        if (callback is not null) entry.Complete += callback;
        return entry;
    }

    /// <summary>Clears every track; with <paramref name="setupPose"/> the skeleton also returns to its setup pose.</summary>
    public static void ClearAll(SkeletonInstance? ske, bool setupPose)
    {
        if (setupPose) ske?.ClearState();
        else ske?.State?.ClearTracks();
    }

    public static void Clear(SkeletonInstance? ske, int trackIndex) => ske?.State?.ClearTrack(trackIndex);

    /// <summary>Clears every track above track 0, from the highest down.</summary>
    public static void ClearAdded(SkeletonInstance? ske)
    {
        if (ske?.State is not { } state) return;
        for (int i = state.Tracks.Count - 1; i >= 1; i--) state.ClearTrack(i);
    }

    public static bool Has(SkeletonInstance? ske, string name) => ske?.Data?.FindAnimation(name) is not null;

    /// <summary>Whether track 0 plays the named animation (false when track 0 is empty).</summary>
    public static bool IsCurrent(SkeletonInstance? ske, string name) => ske?.State?.GetCurrent(0)?.Animation.Name == name;

    /// <summary>The animation's duration in seconds; 0 when the data has no animation of that name.</summary>
    public static float Duration(SkeletonInstance? ske, string name) => ske?.Data?.FindAnimation(name)?.Duration ?? 0f;

    public static void SetTimeScaleOfCurrent(SkeletonInstance? ske, float value)
    {
        if (ske?.State?.GetCurrent(0) is { } entry) entry.TimeScale = value;
    }

    public static void SubscribeEvents(SkeletonInstance? ske, Action<TrackEntry, SkeletonEvent>? handler)
    {
        if (ske?.State is { } state && handler is not null) state.Event += handler;
    }

    public static void SetOpacity(SkeletonInstance? ske, float value)
    {
        if (ske?.Skeleton is { } skeleton) skeleton.A = value;
    }
}
