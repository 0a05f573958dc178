using System.Collections;
using Marrowin.Engine;
using Marrowin.Engine.Skeletons;
using Marrowin.Game.Audio;
using Marrowin.Game.Data;
using Marrowin.Game.Loading;
using Marrowin.Game.MainMode;
using Marrowin.Game.RunMode;
using Marrowin.Game.Skins;
using Marrowin.Game.UI;
using static Marrowin.Game.AnalyticID;

namespace Marrowin.Game.Shell.Defeat;

/// <summary>
/// The defeat screen: the title plate of the role that lost, the fallen crewmate in its worn skin or the player's
/// monster drooping, the currency bar and "Continue" (an interstitial, then home). After a catch the screen is
/// first clear while the catching monster lunges at the viewer; the dark background and the body follow. Each
/// showing counts the loss for the night and raises the losing streak (at most 3).
/// </summary>
public sealed class LosePopup : AnimatedPopup
{
    public const float FearDelay = 0.3f;
    public const int MaxLoseStreak = 3;

    /// <summary>The background's colour once the scare has played: black at 200/255.</summary>
    public static readonly Color ShownBackground = new(0f, 0f, 0f, 200f / 255f);

    public Button? continueButton;
    public Image? loseTitle;
    public Sprite? loseQuindle, loseBoss;
    public Image? bgImage;
    public GameObject? contentObj, currencyObj;
    public SkeletonGraphic? characterSkeleton, bossSkeleton, fearBossSkeleton;

    private bool _started;

    protected override void OnEnable()
    {
        base.OnEnable();
        SetupEnable();
    }

    protected override void Start()
    {
        base.Start();
        if (continueButton != null) continueButton.onClick.AddListener(CloseButtonClick);
        InitPopup();
    }

    /// <summary>Once: the title plate by the role that lost.</summary>
    public void InitPopup()
    {
        if (_started) return;
        _started = true;
        if (loseTitle == null) return;
        if (GameController.IsInstanceValid())
            loseTitle.sprite = GameController.Instance.typeCharacter == TypeCharacter.Quindle ? loseQuindle : loseBoss;
        if (RunModeGameManager.IsInstanceValid()) loseTitle.sprite = loseQuindle;
    }

    /// <summary>Each showing: the figure that lost, the scare when a monster caught the crewmate, and the loss counted.</summary>
    public void SetupEnable()
    {
        if (GameController.IsInstanceValid() && GameController.Instance.typeCharacter != TypeCharacter.Quindle)
        {
            UiBuilder.SetShown(bossSkeleton, true);
            UiBuilder.SetShown(characterSkeleton, false);
            ShowMonsterLost(GameController.Instance.typeCharacter);
        }
        else
        {
            UiBuilder.SetShown(bossSkeleton, false);
            UiBuilder.SetShown(characterSkeleton, true);
            int skin = GameData.IsInstanceValid() ? GameData.I.SkinSelectedID : 0;
            SkeletonController.SetSkeletonDataAsset(characterSkeleton, CrewmateRig.Data, CharacterSkinPath.SkinCharacterPath + skin);
            SkeletonController.PlayAnim(characterSkeleton, 0, "lose", false);
            ShowBossFear();
        }

        NightEvents.Track("Lose_Mode_" + (GameData.IsInstanceValid() ? GameData.I.CurrentNight : 0));
        if (RunModeGameManager.IsInstanceValid()) NightEvents.TrackRunLevel("lose_mode_run");
        if (GameData.IsInstanceValid())
        {
            GameData data = GameData.I;
            NightGamePlayData record = data.GetNightGamePlayData((ModeGameType)data.CurrentNight);
            record.CountLoseNights++;
            data.SetNightGamePlayData(record);
        }

        GameData.CountLoseMode = GameData.CountLoseMode < MaxLoseStreak ? GameData.CountLoseMode + 1 : MaxLoseStreak;
    }

    private void ShowMonsterLost(TypeCharacter role)
    {
        string? kind = role switch
        {
            TypeCharacter.WobbinMonster => MonsterRig.Wobbin,
            TypeCharacter.TendrelMonster => MonsterRig.Tendrel,
            TypeCharacter.CrankleMonster => MonsterRig.Crankle,
            TypeCharacter.BarlockMonster => MonsterRig.Barlock,
            _ => null,
        };
        if (kind is null) return;
        SkeletonController.SetSkeletonDataAsset(bossSkeleton, MonsterRig.Data(kind), SkeletonData.DefaultSkinName);
        if (bossSkeleton != null) bossSkeleton.timeScale = 1f;
        switch (role)
        {
            case TypeCharacter.TendrelMonster:
                SkeletonController.PlayAnim(bossSkeleton, 0, BossAnimState.Lose, true);
                break;
            case TypeCharacter.BarlockMonster:
                SkeletonController.PlayAnim(bossSkeleton, 0, BossAnimState.Lose, false, 1f,
                    _ => SkeletonController.PlayAnim(bossSkeleton, 0, BossAnimState.LoseLoop, true));
                break;
            default:
                SkeletonController.PlayAnim(bossSkeleton, 0, BossAnimState.Lose, false);
                break;
        }

        Shot("Lose");
    }

    /// <summary>The monster that caught the player: the run's killer when a run is on, else the crewmate's.</summary>
    public static BossType Killer()
    {
        if (RunModeGameManager.IsInstanceValid()) return RunModeGameManager.Instance.bossPlayerDieType;
        if (GameController.IsInstanceValid() && GameController.Instance.charControl != null) return GameController.Instance.charControl.deadByBossType;
        return BossType.None;
    }

    public void ShowBossFear()
    {
        BossType killer = Killer();
        if (killer == BossType.None)
        {
            Shot("Lose");
            return;
        }

        if (bgImage != null) bgImage.color = new Color(0f, 0f, 0f, 0f);
        if (contentObj != null) contentObj.SetActive(false);
        if (currencyObj != null) currencyObj.SetActive(false);
        if (FearRig.KindOf(killer) is { } kind)
            SkeletonController.SetSkeletonDataAsset(fearBossSkeleton, FearRig.Data(kind), SkeletonData.DefaultSkinName);
        StopCoroutine(nameof(DelayShowBossFear));
        StartCoroutine(nameof(DelayShowBossFear));
    }

    private IEnumerator DelayShowBossFear()
    {
        yield return new WaitForSeconds(FearDelay);
        UiBuilder.SetShown(fearBossSkeleton, true);
        SkeletonController.PlayAnim(fearBossSkeleton, 0, FearRig.Fear, false, 1f, _ => EndFear());
        Shot("FearBoss");
    }

    private void EndFear()
    {
        if (this == null) return;
        if (bgImage != null) bgImage.color = ShownBackground;
        if (contentObj != null) contentObj.SetActive(true);
        if (currencyObj != null) currencyObj.SetActive(true);
        UiBuilder.SetShown(fearBossSkeleton, false);
        Shot("Lose");
    }

    /// <summary>"Continue": the interstitial, then the close whatever it reports.</summary>
    public void CloseButtonClick() => API.ShowFullThen(Close, LocationTracking.Lose);

    protected override void OnEndClose() => EventEndAnimClosePopup();

    public void EventEndAnimClosePopup()
    {
        Pop();
        if (SceneLoadManager.IsInstanceValid()) SceneLoadManager.Instance.LoadSceneHome(true);
        else SceneManager.LoadScene(GameScenes.Home);
    }


    private static void Shot(string sound)
    {
        if (AudioManager.IsInstanceValid()) AudioManager.Instance.Shot(sound);
    }
}
