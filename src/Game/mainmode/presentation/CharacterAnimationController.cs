using Marrowin.Engine;
using Marrowin.Engine.Skeletons;
using Marrowin.Game.Skins;

namespace Marrowin.Game.MainMode;

/// <summary>
/// A character's skeletal animation as the game drives it: animations by name on track 0 (the current one is
/// never restarted), skins mixed as soon as the skeleton exists, animation events, the skeleton's own scale and
/// whether its object shows.
/// </summary>
public sealed class CharacterAnimationController : MonoBehaviour
{
    public SkeletonAnimation? characterSkeleton;

    private string[]? _pendingSkins;

    /// <summary>The name last asked for on track 0, also when the skeleton has no such animation; empty after a reset.</summary>
    public string currentAnimationState { get; private set; } = "";

    /// <summary>Shows or hides the character's main skeleton object.</summary>
    public bool ActiveMainSkeleton
    {
        get => characterSkeleton != null && characterSkeleton.gameObject.activeSelf;
        set => ActiveMainSpine(value);
    }

    public void ActiveMainSpine(bool active)
    {
        if (characterSkeleton != null) characterSkeleton.gameObject.SetActive(active);
    }

    /// <summary>
    /// Plays an animation on track 0 unless it is the current one; the callback runs each time it completes. A
    /// name the skeleton lacks plays nothing but still becomes the current name.
    /// </summary>
    public void SetAnimation(string name, bool loop, float timeScale = 1f, Action<TrackEntry>? callBack = null)
    {
        if (name == currentAnimationState) return;
        MixSkinManager.SetAnimation(characterSkeleton, name, loop, timeScale, callBack);
        currentAnimationState = name;
    }

    /// <summary>Forgets the current name, so the next request plays whatever it is.</summary>
    public void ResetAnimationState() => currentAnimationState = "";

    public void SetAnimationStateEvent(Action<TrackEntry, SkeletonEvent> handler) => MixSkinManager.SetAnimationStateEvent(characterSkeleton, handler);

    /// <summary>Mixes the named skins into one and shows it, once the skeleton exists.</summary>
    public void SetSkin(string[] skinName)
    {
        _pendingSkins = skinName;
        ApplyPendingSkins();
    }

    public void SetScaleSkeleton(float scaleX, float scaleY)
    {
        if (characterSkeleton == null) return;
        Transform t = characterSkeleton.transform;
        Vector3 s = t.localScale;
        // Called every frame while a crewmate walks: an unchanged facing is not written, so the rig is not marked as moved.
        if (s.x == scaleX && s.y == scaleY) return;
        t.localScale = new Vector3(scaleX, scaleY, s.z);
    }

    protected override void LateUpdate() => ApplyPendingSkins();

    private void ApplyPendingSkins()
    {
        if (_pendingSkins is null || characterSkeleton == null || !characterSkeleton.valid) return;
        MixSkinManager.SetSkinMixSkeleton(characterSkeleton, _pendingSkins);
        _pendingSkins = null;
    }
}
