using Marrowin.Engine;
using Marrowin.Engine.Skeletons;
using Animation = Marrowin.Engine.Skeletons.Animation;

namespace Marrowin.Game.Skins;

/// <summary>
/// Skin and animation helpers that combine skins given as a list (into a skin named "mix") and play on any track.
/// A missing animation name is silently ignored.
/// </summary>
public static class SkeletonController
{
    public const string MixSkinName = "mix";

    /// <summary>Gives the skeleton one new skin made of the listed skins in order and resets its slots; the look shows from its next update.</summary>
    public static void MixSkin(SkeletonAnimation? _ske, IReadOnlyList<string>? _path_skin) =>
        SkeletonOps.MixSkins(SkeletonOps.Live(_ske), MixSkinName, _path_skin, showNow: false);

    /// <summary>Plays the named animation on the track; the callback runs at every completion. A name the data lacks changes nothing.</summary>
    public static TrackEntry? PlayAnim(SkeletonAnimation? _ske, int _trackIndex, string _name, bool _isLoop, float _timeScale = 1f, Action<TrackEntry>? _callBack = null) =>
        SkeletonOps.Play(SkeletonOps.Live(_ske), _trackIndex, _name, _isLoop, _timeScale, _callBack);

    public static void ClearTrack(SkeletonAnimation? _ske, int _trackIndex) => SkeletonOps.Clear(SkeletonOps.Live(_ske), _trackIndex);

    /// <summary>Rebuilds the skeleton from another data asset with one skin.</summary>
    public static void SetSkeletonDataAsset(SkeletonAnimation? _ske, SkeletonData? _dataAsset, string _skinName) =>
        MixSkinManager.SetSkeletonDataAsset(_ske, _dataAsset, [_skinName]);

    /// <summary>Queues the animation on a track after its current entry, <paramref name="_delay"/> seconds after it ends.</summary>
    public static TrackEntry? AddAnimation(SkeletonAnimation? _ske, Animation? _animation, bool _isLoop, int _trackIndex, float _timeScale, float _delay, Action<TrackEntry>? _callBack = null) =>
        SkeletonOps.Queue(SkeletonOps.Live(_ske), _animation, _isLoop, _trackIndex, _timeScale, _delay, _callBack);

    public static void ClearAllTrack(SkeletonAnimation? _ske) => SkeletonOps.ClearAll(SkeletonOps.Live(_ske), setupPose: true);

    public static float GetDurationOfAnimation(SkeletonAnimation? _ske, string _name) => SkeletonOps.Duration(SkeletonOps.Live(_ske), _name);

    public static bool IsCurrentAnimation(SkeletonAnimation? _ske, string _name) => SkeletonOps.IsCurrent(SkeletonOps.Live(_ske), _name);

    // ----- the same operations for a skeleton drawn on the UI canvas -----

    public static void MixSkin(SkeletonGraphic? _ske, IReadOnlyList<string>? _path_skin) =>
        SkeletonOps.MixSkins(SkeletonOps.Live(_ske), MixSkinName, _path_skin, showNow: false);

    public static TrackEntry? PlayAnim(SkeletonGraphic? _ske, int _trackIndex, string _name, bool _isLoop, float _timeScale = 1f, Action<TrackEntry>? _callBack = null) =>
        SkeletonOps.Play(SkeletonOps.Live(_ske), _trackIndex, _name, _isLoop, _timeScale, _callBack);

    public static void ClearTrack(SkeletonGraphic? _ske, int _trackIndex) => SkeletonOps.Clear(SkeletonOps.Live(_ske), _trackIndex);

    public static void SetSkeletonDataAsset(SkeletonGraphic? _ske, SkeletonData? _dataAsset, string _skinName) =>
        MixSkinManager.SetSkeletonDataAsset(_ske, _dataAsset, [_skinName]);

    public static TrackEntry? AddAnimation(SkeletonGraphic? _ske, Animation? _animation, bool _isLoop, int _trackIndex, float _timeScale, float _delay, Action<TrackEntry>? _callBack = null) =>
        SkeletonOps.Queue(SkeletonOps.Live(_ske), _animation, _isLoop, _trackIndex, _timeScale, _delay, _callBack);

    public static void ClearAllTrack(SkeletonGraphic? _ske) => SkeletonOps.ClearAll(SkeletonOps.Live(_ske), setupPose: false);

    public static float GetDurationOfAnimation(SkeletonGraphic? _ske, string _name) => SkeletonOps.Duration(SkeletonOps.Live(_ske), _name);

    public static bool IsCurrentAnimation(SkeletonGraphic? _ske, string _name) => SkeletonOps.IsCurrent(SkeletonOps.Live(_ske), _name);
}
