using Marrowin.Engine;
using Marrowin.Engine.Skeletons;
using Animation = Marrowin.Engine.Skeletons.Animation;

namespace Marrowin.Game.Skins;

/// <summary>
/// Skin and animation helpers that combine skins given as an array (into a skin named "Mix") and play on track 0.
/// A missing animation name is silently ignored.
/// </summary>
public static class MixSkinManager
{
    public const string MixSkinName = "Mix";

    /// <summary>Gives the skeleton one new skin made of the named skins in order, resets its slots and poses it at once, so the look shows this frame.</summary>
    public static void SetSkinMixSkeleton(SkeletonAnimation? ske, string[]? nameSkins) =>
        SkeletonOps.MixSkins(SkeletonOps.Live(ske), MixSkinName, nameSkins, showNow: true);

    /// <summary>Clears the skeleton, rebuilds it from another data asset and gives it the named skins.</summary>
    public static void SetSkeletonDataAsset(SkeletonAnimation? ske, SkeletonData? asset, string[]? skinName) =>
        SkeletonOps.Rebuild(SkeletonOps.Live(ske), asset, MixSkinName, skinName, setupPose: true);

    /// <summary>
    /// Plays the named animation on track 0 with the loop flag and time scale; the callback runs at every
    /// completion (at the end of every loop of a looping animation). A name the data lacks changes nothing.
    /// </summary>
    public static TrackEntry? SetAnimation(SkeletonAnimation? ske, string name, bool loop, float timeScale = 1f, Action<TrackEntry>? callback = null) =>
        SkeletonOps.Play(SkeletonOps.Live(ske), 0, name, loop, timeScale, callback);

    /// <summary>Queues the animation on a track after its current entry, without delay.</summary>
    public static TrackEntry? AddAnimation(SkeletonAnimation? ske, Animation? animation, bool loop, int trackIndex, float timeScale = 1f, Action<TrackEntry>? callback = null) =>
        SkeletonOps.Queue(SkeletonOps.Live(ske), animation, loop, trackIndex, timeScale, 0f, callback);

    public static void SetTimeScaleCurrentAnim(SkeletonAnimation? ske, float value) => SkeletonOps.SetTimeScaleOfCurrent(SkeletonOps.Live(ske), value);

    public static void SetAnimationStateEvent(SkeletonAnimation? ske, Action<TrackEntry, SkeletonEvent>? handler) =>
        SkeletonOps.SubscribeEvents(SkeletonOps.Live(ske), handler);

    /// <summary>Clears every track and puts the skeleton back into its setup pose.</summary>
    public static void ClearAllTrack(SkeletonAnimation? ske) => SkeletonOps.ClearAll(SkeletonOps.Live(ske), setupPose: true);

    public static void ClearTrack(SkeletonAnimation? ske, int id) => SkeletonOps.Clear(SkeletonOps.Live(ske), id);

    /// <summary>Clears every track above track 0, leaving track 0 playing.</summary>
    public static void ClearTrackAdd(SkeletonAnimation? ske) => SkeletonOps.ClearAdded(SkeletonOps.Live(ske));

    public static bool HasAnimation(SkeletonAnimation? ske, string name) => SkeletonOps.Has(SkeletonOps.Live(ske), name);

    public static bool IsCurrentAnimation(SkeletonAnimation? ske, string name) => SkeletonOps.IsCurrent(SkeletonOps.Live(ske), name);

    public static float GetDurationOfAnimation(SkeletonAnimation? ske, string name) => SkeletonOps.Duration(SkeletonOps.Live(ske), name);

    public static bool IsSameSkeletonDataAsset(SkeletonAnimation? ske, SkeletonData? asset) =>
        ske != null && ReferenceEquals(ske!.skeletonDataAsset, asset);

    public static void SetOpacity(SkeletonAnimation? ske, float value) => SkeletonOps.SetOpacity(SkeletonOps.Live(ske), value);

    // ----- the same operations for a skeleton drawn on the UI canvas -----

    public static void SetSkinMixSkeleton(SkeletonGraphic? ske, string[]? nameSkins) =>
        SkeletonOps.MixSkins(SkeletonOps.Live(ske), MixSkinName, nameSkins, showNow: true);

    public static void SetSkeletonDataAsset(SkeletonGraphic? ske, SkeletonData? asset, string[]? skinName) =>
        SkeletonOps.Rebuild(SkeletonOps.Live(ske), asset, MixSkinName, skinName, setupPose: false);

    public static TrackEntry? SetAnimation(SkeletonGraphic? ske, string name, bool loop, float timeScale = 1f, Action<TrackEntry>? callback = null) =>
        SkeletonOps.Play(SkeletonOps.Live(ske), 0, name, loop, timeScale, callback);

    public static TrackEntry? AddAnimation(SkeletonGraphic? ske, Animation? animation, bool loop, int trackIndex, float timeScale = 1f, Action<TrackEntry>? callback = null) =>
        SkeletonOps.Queue(SkeletonOps.Live(ske), animation, loop, trackIndex, timeScale, 0f, callback);

    public static void SetAnimationStateEvent(SkeletonGraphic? ske, Action<TrackEntry, SkeletonEvent>? handler) =>
        SkeletonOps.SubscribeEvents(SkeletonOps.Live(ske), handler);

    /// <summary>Clears every track (the UI skeleton keeps its pose).</summary>
    public static void ClearAllTrack(SkeletonGraphic? ske) => SkeletonOps.ClearAll(SkeletonOps.Live(ske), setupPose: false);

    public static void ClearTrack(SkeletonGraphic? ske, int id) => SkeletonOps.Clear(SkeletonOps.Live(ske), id);

    public static void ClearTrackAdd(SkeletonGraphic? ske) => SkeletonOps.ClearAdded(SkeletonOps.Live(ske));

    public static bool HasAnimation(SkeletonGraphic? ske, string name) => SkeletonOps.Has(SkeletonOps.Live(ske), name);

    public static bool IsCurrentAnimation(SkeletonGraphic? ske, string name) => SkeletonOps.IsCurrent(SkeletonOps.Live(ske), name);

    public static float GetDurationOfAnimation(SkeletonGraphic? ske, string name) => SkeletonOps.Duration(SkeletonOps.Live(ske), name);

    public static bool IsSameSkeletonDataAsset(SkeletonGraphic? ske, SkeletonData? asset) =>
        ske != null && ReferenceEquals(ske!.skeletonDataAsset, asset);

    public static void SetOpacity(SkeletonGraphic? ske, float value) => SkeletonOps.SetOpacity(SkeletonOps.Live(ske), value);
}
