using System.Collections;
using Marrowin.Engine;

namespace Marrowin.Game.RunMode;

/// <summary>
/// A sewer grate that spits flame: it rests <see cref="timeBetweenAttack"/>, plays its one-second "attack" clip
/// with the "Flame" sound, and rests again, without end. The attack clip's own switch turns the flame's damage
/// zone on and off partway through (<see cref="AttackEvent"/>, <see cref="EndAttackEvent"/>). Disarmed, it idles
/// with the zone off.
/// </summary>
public sealed class FlameSewerModeRunController : ObstacleRunModeBase
{
    public const string AttackClipName = "attack";
    public const string IdleClipName = "idle";
    public const string FlameSound = "Flame";

    public Collider2D? colliderDamage;
    public FlameAttackClip? attackClip;
    public float timeBetweenAttack = 2f;

    /// <summary>The clip playing on the grate.</summary>
    public string currentClip = IdleClipName;

    public override void SetupStart()
    {
        StartCoroutine(Cycle());
    }

    private IEnumerator Cycle()
    {
        yield return new WaitForSeconds(timeBetweenAttack);
        currentClip = AttackClipName;
        if (audioControl != null) audioControl.ShotAudioClipNoAdd(FlameSound);
        if (attackClip != null) attackClip.Play(this, AttackEnded);
        else AttackEnded();
    }

    private void AttackEnded()
    {
        currentClip = IdleClipName;
        StartCoroutine(Cycle());
    }

    /// <summary>The flame is out: its damage zone is live.</summary>
    public void AttackEvent()
    {
        if (colliderDamage != null) colliderDamage.enabled = true;
    }

    public void EndAttackEvent()
    {
        if (colliderDamage != null) colliderDamage.enabled = false;
    }

    /// <summary>Stops the cycle and idles with the damage zone off; the grate itself stays.</summary>
    public override void DestroyObject()
    {
        StopAllCoroutines();
        if (attackClip != null) attackClip.Stop();
        currentClip = IdleClipName;
        if (colliderDamage != null) colliderDamage.enabled = false;
    }
}
