using System.Collections;
using Marrowin.Engine;
using Marrowin.Game.Audio;
using Marrowin.Game.Data;

namespace Marrowin.Game.MainMode;

/// <summary>
/// The start point of every level and the delivery target of night 0: a delivered key shows its part on the start
/// point's picture, ticks its HUD slot and counts towards the win. It also plays the night-0 win effect.
/// </summary>
public sealed class TargetKeyLevel : MonoBehaviour
{
    public const float StreakDelay = 0.5f;
    public const string CollectedClip = "CollectedItem";

    public GameObject? waystartpoint;
    public GameObject? target;

    /// <summary>One part set per item set; child k of a set is the part item k completes.</summary>
    public List<GameObject> listPartPar = [];
    public int currCollect;
    public ParticleSystem? collect;
    public GameObject? vfx_winstartpoint;
    public SpriteRenderer? spr_iconwin;

    private bool _listening;

    private static int CurrentNight => GameData.IsInstanceValid() ? GameData.I.CurrentNight : 0;

    protected override void Start()
    {
        bool keysNight = CurrentNight == 0;
        if (target != null) target.SetActive(keysNight);
        if (!keysNight) return;
        this.RegisterListener(EventID.SetupItemIngame, OnSetup);
        _listening = true;
    }

    protected override void OnDisable()
    {
        if (!_listening) return;
        this.RemoveListener(EventID.SetupItemIngame, OnSetup);
        _listening = false;
    }

    private void OnSetup(Component sender, object[]? param) => SetupStart();

    /// <summary>Shows the level's part set, then half a second later the parts of the keys the losing streak counts as delivered.</summary>
    public void SetupStart()
    {
        int set = GamePlayMenu.IsInstanceValid() ? GamePlayMenu.I.currentCollect : 0;
        for (int k = 0; k < listPartPar.Count; k++)
        {
            foreach (Transform part in listPartPar[k].transform) part.gameObject.SetActive(false);
            listPartPar[k].SetActive(k == set);
            if (k == set) currCollect = k;
        }

        StartCoroutine(ShowStreakParts());
    }

    private IEnumerator ShowStreakParts()
    {
        yield return new WaitForSecondsRealtime(StreakDelay);
        for (int k = 0; k < GameData.CountLoseMode; k++)
        {
            ShowPart(k);
            if (GamePlayMenu.IsInstanceValid() && k < GamePlayMenu.I.slotItemList.Count) GamePlayMenu.I.slotItemList[k].UpdateStateItemCollect();
            if (GameController.IsInstanceValid()) GameController.Instance.CheckWin(TypeCharacter.Quindle, 1);
        }
    }

    private void ShowPart(int index)
    {
        if (currCollect < 0 || currCollect >= listPartPar.Count) return;
        Transform set = listPartPar[currCollect].transform;
        if (index >= 0 && index < set.childCount) set.GetChild(index).gameObject.SetActive(true);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag("Player")) return;
        CharacterManager? crewmate = other.GetComponentInParent<CharacterManager>();
        if (crewmate == null) return;
        if (TutorialSceneManager.IsInstanceValid())
        {
            if (crewmate.keyDrop == null) return;
            if (TutorialPlayMenu.IsInstanceValid()) TutorialPlayMenu.I.EffectCollectItem(TutorialSceneManager.KeyIcon);
            crewmate.KeyCollect();
            return;
        }

        if (!GameController.IsInstanceValid()) return;
        Deliver(crewmate);
    }

    /// <summary>A crewmate at the start point on night 0 hands over the key it carries.</summary>
    public void Deliver(CharacterManager crewmate)
    {
        if (CurrentNight != 0 || crewmate.keyDrop == null || crewmate.isDead) return;
        if (collect != null) collect.Play();
        int icon = crewmate.keyDrop.idIcon;
        if (GamePlayMenu.IsInstanceValid())
        {
            foreach (SlotItemsIngame slot in GamePlayMenu.I.slotItemList)
            {
                if (slot == null || slot.idSlot != icon) continue;
                ShowPart(icon);
                slot.UpdateStateItemCollect();
                GamePlayMenu.I.CheckStateAlive(false, crewmate.id_Player, -crewmate.currentBox);
                if (AudioManager.IsInstanceValid()) AudioManager.Instance.Shot(CollectedClip);
            }
        }

        GameController.Instance.CheckWin(TypeCharacter.Quindle, crewmate.currentBox);
        crewmate.KeyCollect();
    }

    protected override void OnBecameVisible()
    {
        if (GameController.IsInstanceValid() && waystartpoint != null && waystartpoint.activeSelf) waystartpoint.SetActive(false);
    }

    protected override void OnBecameInvisible()
    {
        if (!GameController.IsInstanceValid() || waystartpoint == null || waystartpoint.activeSelf) return;
        GameController driver = GameController.Instance;
        if (driver.typeCharacter != TypeCharacter.Quindle || driver.isWin || driver.isLose) return;
        if (driver._charControl != null && driver._charControl.currentBox > 0) waystartpoint.SetActive(true);
    }

    public void ActiveWayPoint(bool value)
    {
        if (waystartpoint != null) waystartpoint.SetActive(value);
    }

    /// <summary>The tutorial's picture: the first part set shown with every part hidden.</summary>
    public void ActivePartTutorial()
    {
        if (target != null) target.SetActive(true);
        for (int k = 0; k < listPartPar.Count; k++)
        {
            foreach (Transform part in listPartPar[k].transform) part.gameObject.SetActive(false);
            listPartPar[k].SetActive(k == 0);
        }

        currCollect = 0;
    }

    /// <summary>Shows part <paramref name="id"/> of the first part set.</summary>
    public void ActivePiecePartTutorial(int id)
    {
        if (listPartPar.Count == 0) return;
        Transform set = listPartPar[0].transform;
        if (id >= 0 && id < set.childCount) set.GetChild(id).gameObject.SetActive(true);
    }

    /// <summary>The win effect: the item set's win picture over the start point, shrinking away after a moment.</summary>
    public void WinVFXStartPoint()
    {
        ItemsIngame[]? sets = GameData.IsInstanceValid() ? GameData.I.itemsIngameData?.listItemIngame : null;
        int set = GamePlayMenu.IsInstanceValid() ? GamePlayMenu.I.currentCollect : 0;
        if (spr_iconwin != null && sets is { Length: > 0 }) spr_iconwin.sprite = ContentPictures.Get(sets[Math.Clamp(set, 0, sets.Length - 1)].iconWin);
        if (vfx_winstartpoint != null) vfx_winstartpoint.SetActive(true);
        if (spr_iconwin != null) spr_iconwin.transform.Scale(0.2f, 0.6f).SetDelay(1.7f).SetEase(Ease.InOutQuad);
    }
}
