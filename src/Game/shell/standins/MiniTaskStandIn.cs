using Marrowin.Engine;
using Marrowin.Game.Data;
using Marrowin.Game.MainMode;

namespace Marrowin.Game.Shell;

/// <summary>
/// A task popup's stand-in: the task's picture and description and a DONE button, which completes the task as the
/// real frame does (nothing once the level is lost); a loss closes it.
/// </summary>
public sealed class MiniTaskStandIn : StandInPopup
{
    public MissionIngameName mission;
    public Image? picture;
    public Text? description;
    public Button? btnDone;

    public override void Init(object[]? initParams)
    {
        MissionIngameInfo? info = GameData.IsInstanceValid() ? GameData.I.missionIngameData?.GetMissionIngameInfo(mission) : null;
        if (picture != null && info != null) picture.sprite = ContentPictures.Get(info.normalSprite);
        if (description != null) description.text = info?.description ?? mission.ToString();
    }

    protected override void Start()
    {
        base.Start();
        if (btnDone != null) btnDone.onClick.AddListener(Done);
        this.RegisterListener(EventID.Lose, OnLose);
    }

    protected override void OnDestroy() => this.RemoveListener(EventID.Lose, OnLose);

    private void OnLose(Component sender, object[]? param)
    {
        if (gameObject.activeSelf) Pop();
    }

    private void Done()
    {
        if (GameController.IsInstanceValid() && GameController.Instance.isLose) return;
        this.PostEvent(EventID.MissionCompleled, [mission]);
        Close();
    }
}
