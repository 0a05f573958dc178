/*
 * Pulls coins to the runner while the magnet is on and drives the ring and suction effect that
 * show it. The ActiveMagnet and DeactiveMagnet events go through Switch, which sizes and enables
 * the trigger circle. Each coin entering the circle is told to follow this transform and refills a
 * countdown; the first one also starts the effect and the Fade coroutine. Fade runs the countdown
 * down and ends the effect, so switching the magnet off does not itself stop an effect in
 * progress.
 */
using System.Collections;
using Marrowin.Engine;
using Marrowin.Game.MainMode;

namespace Marrowin.Game.RunMode;

/// <summary>
/// The magnet booster on the runner: once switched on its circle (radius 5) pulls every coin that enters it to
/// the runner; diamonds stay. Its ring lights up while it pulls and dims a second after the last coin came in.
/// </summary>
public sealed class CharacterMagnetController : MonoBehaviour
{
    public const float FadeSpeed = 5f;

    public CircleCollider2D? circleCollider;
    public SpriteRenderer? rangeDisplayMagnet;
    public Transform? rangeDisplayMagnetParrent;
    public ParticleSystem? suctionFX;
    public Color colorEnable = Color.FromBytes(0x8F, 0xEA, 0xFF);
    /// <summary>
    /// Alpha 0 makes the ring invisible at rest, while the renderer itself stays enabled.
    /// </summary>
    public Color colorDisable = new(0.56f, 0.92f, 1f, 0f);
    public Color colorLoopEnable = new(0.56f, 0.92f, 1f, 0.35f);
    public const float DefaultRange = 5f;

    public float rangeMagnet = DefaultRange;
    public bool isEffectMagnetRunning, isMagnetActivated;
    public float timeCheckDeactiveFadeEffectMagnet = 1f;
    public float currentTimeCheckDeactiveFadeEffectMagnet = 1f;

    private Coroutine? _fade;

    protected override void OnEnable()
    {
        KillRing();
        if (rangeDisplayMagnet != null) rangeDisplayMagnet.Color(colorDisable, 0.5f).SetTarget(rangeDisplayMagnet);
        this.RegisterListener(EventID.ActiveMagnet, OnActive);
        this.RegisterListener(EventID.DeactiveMagnet, OnDeactive);
    }

    protected override void OnDestroy()
    {
        this.RemoveListener(EventID.ActiveMagnet, OnActive);
        this.RemoveListener(EventID.DeactiveMagnet, OnDeactive);
    }

    public float GetRangeMagnet() => rangeMagnet;

    /// <summary>
    /// Refills the countdown only; it neither starts the effect nor restarts Fade.
    /// </summary>
    public void SetCurrentTimeCheckDeactiveFadeEffectMagnet() => currentTimeCheckDeactiveFadeEffectMagnet = timeCheckDeactiveFadeEffectMagnet;

    /// <summary>
    /// The range is read when the event arrives, so a changed rangeMagnet applies from the next
    /// activation. The ring's scale is half the radius: 5 gives 2.5.
    /// </summary>
    private void OnActive(Component sender, object[]? param) => Switch(true, rangeMagnet, rangeMagnet * 0.5f);

    /// <summary>
    /// The collider is disabled as well as shrunk, so no further coin enters.
    /// </summary>
    private void OnDeactive(Component sender, object[]? param) => Switch(false, 0.1f, 0.1f);

    private void Switch(bool on, float radius, float ringScale)
    {
        if (circleCollider != null)
        {
            circleCollider.radius = radius;
            circleCollider.enabled = on;
        }

        if (rangeDisplayMagnet != null) rangeDisplayMagnet.color = colorDisable;
        if (rangeDisplayMagnetParrent != null) rangeDisplayMagnetParrent.localScale = new Vector3(ringScale, ringScale, ringScale);
        isMagnetActivated = on;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag(ItemIngameCollectBase.CoinTag)) return;
        currentTimeCheckDeactiveFadeEffectMagnet = timeCheckDeactiveFadeEffectMagnet;
        // The flag keeps later coins from restarting the tween and coroutine; they only refill the
        // countdown and get pulled.
        if (!isEffectMagnetRunning)
        {
            isEffectMagnetRunning = true;
            if (suctionFX != null) suctionFX.Play();
            KillRing();
            if (rangeDisplayMagnet != null)
            {
                SpriteRenderer ring = rangeDisplayMagnet;
                // Fades in once, then swings between full colour and alpha 0.35 without end, so
                // only KillRing stops it. SetTarget ties both tweens to the ring, which is how
                // KillRing finds them.
                ring.Color(colorEnable, FadeSpeed).SetSpeedBased().SetEase(Ease.Linear).SetTarget(ring).OnComplete(() =>
                    ring.Color(colorLoopEnable, 1f).SetSpeedBased().SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).SetTarget(ring));
            }

            if (_fade != null) StopCoroutine(_fade);
            _fade = StartCoroutine(Fade());
        }

        // Outside the block above, because every coin must be pulled, not just the one that
        // started the effect.
        if (other.GetComponent<CoinIngameController>() is { } coin) coin.SetFollow(true, transform);
    }

    private IEnumerator Fade()
    {
        while (true)
        {
            yield return new WaitForSeconds(1f);
            // The countdown drops in whole one-second ticks counted from the first coin, not from
            // the latest. With the default of 1, coins at 0 s and 0.6 s still end the effect at 1
            // s, 0.4 s after the second.
            currentTimeCheckDeactiveFadeEffectMagnet -= 1f;
            if (currentTimeCheckDeactiveFadeEffectMagnet > 0f) continue;
            isEffectMagnetRunning = false;
            if (suctionFX != null) suctionFX.Stop();
            // The endless pulse has to be killed first, or it would keep writing the ring's colour
            // against the fade-out.
            KillRing();
            if (rangeDisplayMagnet != null) rangeDisplayMagnet.Color(colorDisable, FadeSpeed).SetSpeedBased().SetEase(Ease.Linear).SetTarget(rangeDisplayMagnet);
            yield break;
        }
    }

    private void KillRing()
    {
        if (rangeDisplayMagnet != null) Tween.KillTweens(rangeDisplayMagnet);
    }
}
