using System.Globalization;
using Marrowin.Engine;

namespace Marrowin.Game.MainMode;

/// <summary>
/// An action button of the HUD: a press goes to the player's crewmate or monster by the button's kind. After any
/// decoy drop every button with a cooldown overlay runs its cooldown, during which the skill button ignores presses.
/// </summary>
public sealed class ControlButtonPlayer : MonoBehaviour, IPointerDownHandler, IPointerUpHandler
{
    public const float DefaultCooldown = 10f;

    public TYPE_BUTTONCONTROL type_buttoncontrol;
    public float coundownOriginal = DefaultCooldown;
    public float currentCountDown;
    public Image? countdownPanel;
    public Text? txtTimeCountdown;
    public GameController? gameControl;

    public const string ClickClip = "ButtonClick";

    /// <summary>The button's press effect (a quick shrink and the click sound), off during the cooldown.</summary>
    public bool pressEffect = true;

    /// <summary>Presses that reached the button (for its owner's diagnostics).</summary>
    public int presses;

    /// <summary>The whole seconds the overlay shows, so the text is written only when they change.</summary>
    private int _shownSeconds = -1;

    protected override void Start()
    {
        this.RegisterListener(EventID.SkillDummy, OnSkillDummy);
        if (GameController.IsInstanceValid()) gameControl = GameController.Instance;
    }

    protected override void OnDestroy() => this.RemoveListener(EventID.SkillDummy, OnSkillDummy);

    private void OnSkillDummy(Component sender, object[]? param) => CheckSkillDummy();

    public void OnPointerDown(PointerEventData eventData)
    {
        presses++;
        if (pressEffect)
        {
            transform.Scale(0.9f, 0.1f).SetUpdate(true);
            if (Audio.AudioManager.IsInstanceValid()) Audio.AudioManager.Instance.Shot(ClickClip);
        }

        if (gameControl == null && GameController.IsInstanceValid()) gameControl = GameController.Instance;
        if (gameControl == null)
        {
            TutorialPress();
            return;
        }

        bool monster = gameControl.typeCharacter is >= TypeCharacter.WobbinMonster and <= TypeCharacter.BarlockMonster;
        bool crewmate = gameControl.typeCharacter == TypeCharacter.Quindle;
        switch (type_buttoncontrol)
        {
            case TYPE_BUTTONCONTROL.HANDSHOOT:
                if (monster && gameControl._bossControl != null) gameControl._bossControl.SetAttack();
                else if (crewmate && gameControl._charControl != null) gameControl._charControl.HandAttack();
                break;
            case TYPE_BUTTONCONTROL.CABINET:
                if (gameControl._charControl != null) gameControl._charControl.CabinetHide();
                break;
            case TYPE_BUTTONCONTROL.MISSION:
                gameControl.ShowMission();
                break;
            case TYPE_BUTTONCONTROL.USESKILL:
                if (countdownPanel != null && countdownPanel.gameObject.activeSelf) break;
                if (monster && gameControl._bossControl != null) gameControl._bossControl.UseSkill();
                else if (crewmate && gameControl._charControl != null) gameControl._charControl.DropStraw_Skill();
                break;
        }
    }

    // The tutorial scene has no level driver: the hand shoots the tutorial's crewmate's rope, the task button opens its task.
    private void TutorialPress()
    {
        if (!TutorialSceneManager.IsInstanceValid()) return;
        TutorialSceneManager tutorial = TutorialSceneManager.Instance;
        if (type_buttoncontrol == TYPE_BUTTONCONTROL.HANDSHOOT && tutorial.characterControl != null) tutorial.characterControl.HandAttack();
        else if (type_buttoncontrol == TYPE_BUTTONCONTROL.MISSION) tutorial.ShowMission();
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (pressEffect) transform.Scale(1f, 0.1f).SetUpdate(true);
    }

    protected override void Update()
    {
        if (currentCountDown > 0f) CountDownSkill();
    }

    /// <summary>Starts the cooldown: the overlay full, the whole seconds shown.</summary>
    public void CheckSkillDummy()
    {
        if (countdownPanel == null) return;
        pressEffect = false;
        currentCountDown = coundownOriginal;
        if (txtTimeCountdown != null) txtTimeCountdown.text = coundownOriginal.ToString(CultureInfo.InvariantCulture);
        _shownSeconds = -1;
        countdownPanel.fillAmount = 1f;
        countdownPanel.gameObject.SetActive(true);
    }

    /// <summary>One frame of the cooldown; at zero the overlay goes and the press effect returns.</summary>
    public void CountDownSkill()
    {
        currentCountDown -= Time.deltaTime;
        if (countdownPanel != null) countdownPanel.fillAmount = coundownOriginal > 0f ? Math.Max(0f, currentCountDown / coundownOriginal) : 0f;
        ShowSeconds((int)Math.Max(0f, currentCountDown));
        if (currentCountDown > 0f) return;
        if (countdownPanel != null) countdownPanel.gameObject.SetActive(false);
        pressEffect = true;
    }

    private void ShowSeconds(int seconds)
    {
        if (txtTimeCountdown == null || seconds == _shownSeconds) return;
        _shownSeconds = seconds;
        txtTimeCountdown.text = seconds.ToString(CultureInfo.InvariantCulture);
    }
}
