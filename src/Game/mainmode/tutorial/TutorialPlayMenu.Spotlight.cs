using Marrowin.Engine;

namespace Marrowin.Game.MainMode;

/// <summary>The spotlight: the screen dims and one button, lifted above the dimmer on its own canvas, takes one click.</summary>
public sealed partial class TutorialPlayMenu
{
    public const string SpotlightLayer = "UI";

    /// <summary>Night 0: the hand button; its click also turns on the delivery target's way arrow.</summary>
    public void SetCanvasForHandButton() => Spotlight(attackHandButton, handTouchAttack, () =>
    {
        if (TutorialSceneManager.IsInstanceValid()) TutorialSceneManager.Instance.ActiveTargetKeyWaypoint();
    });

    /// <summary>Night 2: the hand button; its click also counts toward the guide line.</summary>
    public void SetCanvasForHandButton3() => Spotlight(attackHandButton, handTouchAttack, () =>
    {
        if (TutorialSceneManager.IsInstanceValid()) TutorialSceneManager.Instance.ShowLineTutorial();
    });

    /// <summary>Night 1: the task button.</summary>
    public void SetCanvasForMissionButton() => Spotlight(missionButton, handTouchMission, null);

    /// <summary>Whether a button stands lifted above the dimmer now.</summary>
    public bool IsSpotlightOn => blockClickImage != null && blockClickImage.gameObject.activeSelf;

    private void Spotlight(Button? button, GameObject? hand, Action? extra)
    {
        if (button == null) return;
        Dim(0.5f, 0.25f);
        if (hand != null) hand.SetActive(true);

        GameObject go = button.gameObject;
        Canvas? own = go.GetComponent<Canvas>();
        if (own == null) own = go.AddComponent<Canvas>();
        own.overrideSorting = true;
        own.sortingLayerName = SpotlightLayer;
        own.sortingOrder = 1;
        if (go.GetComponent<GraphicRaycaster>() == null) go.AddComponent<GraphicRaycaster>();

        SpotlightClick? once = go.GetComponent<SpotlightClick>();
        if (once == null) once = go.AddComponent<SpotlightClick>();
        once.onClick = OnFirstClick;

        void OnFirstClick()
        {
            if (blockClickImage != null)
            {
                Tween.KillTweens(blockClickImage);
                blockClickImage.color = Color.black.WithAlpha(0f);
                blockClickImage.gameObject.SetActive(false);
            }

            if (go.GetComponent<GraphicRaycaster>() is { } raycaster) Destroy(raycaster);
            if (go.GetComponent<Canvas>() is { } canvas) Destroy(canvas);
            ActiveJoyStick(true);
            if (hand != null) hand.SetActive(false);
            extra?.Invoke();
        }
    }
}
