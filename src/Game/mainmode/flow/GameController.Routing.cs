using System.Collections;
using Marrowin.Engine;
using Marrowin.Game.Data;
using Marrowin.Game.UI;

namespace Marrowin.Game.MainMode;

/// <summary>The end sequences: the win's camera move and waits, the loss's offers, and the task popups by task.</summary>
public sealed partial class GameController
{
    /// <summary>
    /// After a win: on night 0 with the crewmate the camera leaves the player and travels to the start point, which
    /// plays its win effect on arrival; then (or at once on every other night) the win popup's wait starts.
    /// </summary>
    public void MoveCameraToKeyPosWin()
    {
        if (CurrentNight == 0 && PlayerIsCrewmate && CameraController.IsInstanceValid() && LevelController.IsInstanceValid()
            && LevelController.Instance.startPoint != null)
        {
            TargetKeyLevel start = LevelController.Instance.startPoint;
            Vector3 at = start.transform.position;
            CameraController camera = CameraController.Instance;
            camera.ClearFollow();
            camera.MoveCameraToPos(at.x, at.y, camera.transform.position.z, WinCameraSpeed, 0f, Ease.InOutQuad, () =>
            {
                if (start != null) start.WinVFXStartPoint();
                StartCoroutine(DelayShowWin());
            });
            return;
        }

        StartCoroutine(DelayShowWin());
    }

    /// <summary>Posts the victory, waits (night 0 with the crewmate: shakes the camera and waits again), then opens the win popup.</summary>
    public IEnumerator DelayShowWin()
    {
        this.PostEvent(EventID.Victory);
        yield return GameData.DelayShowWinpopup;
        if (CurrentNight == 0 && PlayerIsCrewmate)
        {
            if (CameraController.IsInstanceValid()) CameraController.Instance.ShakeCamera(0);
            yield return GameData.DelayShowWinpopup;
        }

        CanvasManager.PopAllLayer(eUILayer.Menu);
        CanvasManager.PopAllLayer(eUILayer.Popup);
        CanvasManager.Push(CurrentNight == 3 ? GlobalUIInfo.WinModeRunTopDownPopup : GlobalUIInfo.WinPopup);
    }

    /// <summary>
    /// After the wait: a caught crewmate with more than ten seconds left is offered one revive; a time-out is offered
    /// more time once while someone on the player's side still stands; every other loss opens the lose popup. The
    /// branch follows how the level was lost, not the seconds shown, so a crew that finished against the player's
    /// monster with time left is never treated as a time-out.
    /// </summary>
    public IEnumerator DelayShowLose(bool isEndTime)
    {
        yield return GameData.DelayShowLosepopup;
        float left = GamePlayMenu.IsInstanceValid() ? GamePlayMenu.I.currentTimeCountdown : 0f;
        if (!isEndTime)
        {
            if (!isRevive && PlayerIsCrewmate && left > ReviveMinSeconds)
            {
                isRevive = true;
                CanvasManager.Push(GlobalUIInfo.RevivePopup);
                HideVentArrows();
                yield break;
            }
        }
        else if (isMoreTime && CheckShowMoreTime())
        {
            CanvasManager.Push(GlobalUIInfo.MoreTimePopup);
            isMoreTime = false;
            HideVentArrows();
            yield break;
        }

        if (GamePlayMenu.IsInstanceValid() && GamePlayMenu.I.ItemCollectPanel != null) GamePlayMenu.I.ItemCollectPanel.SetActive(false);
        CanvasManager.PopAllLayer(eUILayer.Menu);
        CanvasManager.Push(GlobalUIInfo.LosePopup);
        HideVentArrows();
    }

    /// <summary>Whether more time is worth offering: the player's crewmate stands, or (as a monster) any crewmate does.</summary>
    public bool CheckShowMoreTime()
    {
        isCheckShowMoreTime = false;
        if (PlayerIsCrewmate) isCheckShowMoreTime = _charControl != null && !_charControl.isDead;
        else if (LevelController.IsInstanceValid()) isCheckShowMoreTime = LevelController.Instance.listCharacter.Any(c => c != null && !c.isDead);
        return isCheckShowMoreTime;
    }

    /// <summary>The task popup of a task, or null for None.</summary>
    public static string? MissionPopupOf(MissionIngameName mission) => mission switch
    {
        MissionIngameName.Wiring => GlobalUIInfo.WiringTask,
        MissionIngameName.MonitorTree => GlobalUIInfo.MonitorTreePopup,
        MissionIngameName.RebootWifi => GlobalUIInfo.RebootWifiPopup,
        MissionIngameName.ChangeTemperature => GlobalUIInfo.ChangeTemperaturePopup,
        MissionIngameName.EmptyGarbage => GlobalUIInfo.EmptyGarbageTaskPopup,
        MissionIngameName.ReplaceWaterJug => GlobalUIInfo.ReplaceWaterJug,
        MissionIngameName.WashingMachine => GlobalUIInfo.WashingMachinePopup,
        MissionIngameName.UploadFile => GlobalUIInfo.UploadFilePopup,
        MissionIngameName.ConveyorBelt => GlobalUIInfo.ConveyorBeltTaskPopup,
        MissionIngameName.Beverage => GlobalUIInfo.BeverageTaskPopup,
        MissionIngameName.Camera => GlobalUIInfo.CameraTaskPopup,
        MissionIngameName.MemoryButton => GlobalUIInfo.MemoButtonPopup,
        MissionIngameName.Memory2Button => GlobalUIInfo.MemoButtonPopup2,
        MissionIngameName.PianoMemory => GlobalUIInfo.PianoMemory,
        MissionIngameName.CameraTivi => GlobalUIInfo.CameraTivi,
        MissionIngameName.CharcoalDisc => GlobalUIInfo.CharcoalDisc,
        MissionIngameName.FindBear => GlobalUIInfo.FindBear,
        MissionIngameName.PutBox => GlobalUIInfo.PutBox,
        MissionIngameName.CloseBox => GlobalUIInfo.CloseBox,
        _ => null,
    };
}
