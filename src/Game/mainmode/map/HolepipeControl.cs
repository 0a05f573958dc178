using System.Collections;
using Marrowin.Engine;
using Marrowin.Game.Data;

namespace Marrowin.Game.MainMode;

/// <summary>
/// One vent: a monster carrying a caught crewmate opens it to drop the crewmate in; it shuts 5 s after the last
/// opening. Its trigger is tagged "Holepipe"; its way arrow is hidden when the level is won or lost.
/// </summary>
public sealed class HolepipeControl : MonoBehaviour
{
    public const string VentTag = "Holepipe";

    public GameObject? wayholepoint;
    public CharacterAudioController? audioController;
    public SpriteRenderer? holepipe;
    public Sprite? closeState, openState;
    public STATE_HOLEPIPE state_holepipe;

    private Coroutine? _close;
    private Action<Component, object[]?>? _hideArrow;

    protected override void Start()
    {
        _hideArrow = (_, _) => HideArrow();
        this.RegisterListener(EventID.Victory, _hideArrow);
        this.RegisterListener(EventID.Lose, _hideArrow);
    }

    protected override void OnDestroy()
    {
        if (_hideArrow is null) return;
        this.RemoveListener(EventID.Victory, _hideArrow);
        this.RemoveListener(EventID.Lose, _hideArrow);
    }

    /// <summary>Opens the vent for 5 s; opening an open vent starts its 5 s again.</summary>
    public void OpenHolepipe()
    {
        if (_close is not null) StopCoroutine(_close);
        state_holepipe = STATE_HOLEPIPE.OPEN;
        if (holepipe != null) holepipe.sprite = openState;
        if (audioController != null) audioController.ShotAudioClip("DoorOpen");
        _close = StartCoroutine(DelayCloseHolepipe());
    }

    private IEnumerator DelayCloseHolepipe()
    {
        yield return GameData.TimeCloseHolePipe;
        state_holepipe = STATE_HOLEPIPE.CLOSE;
        if (holepipe != null) holepipe.sprite = closeState;
        if (audioController != null) audioController.ShotAudioClip("DoorClose");
        _close = null;
    }

    /// <summary>Off screen, the vent points the way for the player's monster while it carries a crewmate.</summary>
    protected override void OnBecameInvisible()
    {
        if (wayholepoint == null || wayholepoint.activeSelf || !GameController.IsInstanceValid()) return;
        BossManager? monster = GameController.Instance._bossControl;
        if (monster != null && monster.isCarry) wayholepoint.SetActive(true);
    }

    private void HideArrow()
    {
        if (wayholepoint != null) wayholepoint.SetActive(false);
    }
}
