using Marrowin.Engine;
using Marrowin.Game.Data;

namespace Marrowin.Game.MainMode;

/// <summary>
/// A machine of night 2: each touch of a crewmate's rope tip plays its sound, lowers the lever and counts one of
/// the night's touches until its own share is used up; a finished machine sparks and shows its done pictures.
/// </summary>
public sealed class MachineController : MonoBehaviour
{
    public const string MachineTag = "Machine";
    public const float ArrowSeconds = 30f;
    public const float LeverStep = 0.2f;
    public const float LeverFloor = -1.55f;

    public GameObject? control;
    public int numberActive;
    public GameObject? waypoint;
    public SpriteRenderer[] spr_original = [];
    public Sprite[] spr_done = [];
    public Collider2D? myBox;

    /// <summary>Puffs shown at each touch.</summary>
    public GameObject[] smoke = [];

    /// <summary>The spark shown once the machine is done.</summary>
    public GameObject? electric;

    public AudioSource? audioSource;

    protected override void Start() => this.RegisterListener(EventID.Lose, OnLose);

    protected override void OnDestroy() => this.RemoveListener(EventID.Lose, OnLose);

    private void OnLose(Component sender, object[]? param) => CheckPointMachine();

    public void InitData(int numberActive) => this.numberActive = numberActive;

    /// <summary>One rope touch.</summary>
    public void UpdateProcess()
    {
        if (audioSource != null) audioSource.Play();
        if (numberActive <= 0) return;
        numberActive--;
        if (GameController.IsInstanceValid())
        {
            int night = GameData.IsInstanceValid() ? GameData.I.CurrentNight : 2;
            if (GamePlayMenu.IsInstanceValid()) GamePlayMenu.I.SetItemDisplayIngame(1, GameData.NightTargetObjects[Math.Clamp(night, 0, 3)]);
            GameController.Instance.CheckWin(TypeCharacter.Quindle, 1);
        }

        if (TutorialSceneManager.IsInstanceValid()) TutorialSceneManager.Instance.TouchMachine();

        foreach (GameObject puff in smoke)
            if (puff != null) puff.SetActive(true);
        if (control != null && control.transform.localPosition.y > LeverFloor)
            control.transform.LocalMoveY(control.transform.localPosition.y - LeverStep, 0.2f);

        if (numberActive > 0) return;
        if (waypoint != null) waypoint.SetActive(false);
        if (electric != null) electric.SetActive(true);
        if (myBox != null) myBox.enabled = false;
        for (int k = 0; k < spr_original.Length && k < spr_done.Length; k++)
            if (spr_original[k] != null) spr_original[k].sprite = spr_done[k];
    }

    /// <summary>The way arrow by the time left while touches remain; hidden once the level ended.</summary>
    public void CheckPointMachine()
    {
        if (!GameController.IsInstanceValid() || waypoint == null) return;
        GameController driver = GameController.Instance;
        if (driver.typeCharacter != TypeCharacter.Quindle || !gameObject.activeSelf) return;
        if (driver.isLose || driver.isWin)
        {
            waypoint.SetActive(false);
            return;
        }

        float left = GamePlayMenu.IsInstanceValid() ? GamePlayMenu.I.currentTimeCountdown : 0f;
        if (left <= ArrowSeconds && !waypoint.activeSelf) waypoint.SetActive(numberActive > 0);
        else if (left > ArrowSeconds && waypoint.activeSelf) waypoint.SetActive(false);
    }

    protected override void OnBecameInvisible()
    {
        bool night2 = GameData.IsInstanceValid() && GameData.I.CurrentNight == 2;
        if (night2 && GameController.IsInstanceValid() && !GameController.Instance.isWin && !GameController.Instance.isLose) CheckPointMachine();
    }

    protected override void OnBecameVisible()
    {
        if (GameController.IsInstanceValid() && !GameController.Instance.isWin && !GameController.Instance.isLose && waypoint != null && waypoint.activeSelf)
            waypoint.SetActive(false);
    }

    /// <summary>Sets the arrow, never showing it for a finished machine.</summary>
    public void ActiveWayPoint(bool value)
    {
        if (waypoint != null) waypoint.SetActive(value && numberActive > 0);
    }
}
