/*
 * Lets the player pick boosters before the level and starts the countdown on closing. Toggles and
 * Boosters are paired by index, and _granted remembers what was given since the last Init.
 */
using Marrowin.Engine;
using Marrowin.Game.Data;
using Marrowin.Game.MainMode;

namespace Marrowin.Game.Shell;

/// <summary>The booster shop's stand-in: four free boosters, each granted once, and START, which starts the level when the close ends.</summary>
public sealed class ShopBoosterStandIn : StandInPopup
{
    public static readonly IReadOnlyList<SkillNameType> Boosters = [SkillNameType.BoostSpeed, SkillNameType.ShowMap, SkillNameType.MoreTime, SkillNameType.DropStraw];

    public Button? closeButton;
    public List<Toggle> boosterToggles = [];

    private readonly HashSet<SkillNameType> _granted = [];

    public override void Init(object[]? initParams)
    {
        _granted.Clear();
        // Set without notifying, so resetting the toggles does not run the listeners added in
        // Start.
        foreach (Toggle t in boosterToggles) t.SetIsOnWithoutNotify(false);
        if (GameController.IsInstanceValid()) GameController.listSkillAdded.Clear();
    }

    protected override void Start()
    {
        base.Start();
        if (closeButton != null) closeButton.onClick.AddListener(Close);
        for (int i = 0; i < boosterToggles.Count && i < Boosters.Count; i++)
        {
            SkillNameType skill = Boosters[i];
            boosterToggles[i].onValueChanged.AddListener(on =>
            {
                // Add returns false for a skill already in the set, so switching a toggle off and
                // on again does not grant it twice.
                if (on && _granted.Add(skill) && GameController.IsInstanceValid()) GameController.Instance.CheckSkillAdded(skill);
            });
        }
    }

    protected override void OnEndClose()
    {
        if (GamePlayMenu.IsInstanceValid()) GamePlayMenu.I.StartCountdown();
        Pop();
    }
}
