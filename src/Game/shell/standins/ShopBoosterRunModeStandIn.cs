/*
 * Pairs each toggle with the booster at the same index and passes it to the run when switched on;
 * the close button pops the popup directly, without Close.
 */
using Marrowin.Engine;
using Marrowin.Game.Data;
using Marrowin.Game.RunMode;

namespace Marrowin.Game.Shell;

/// <summary>The runner's booster shop stand-in: speed, shield and magnet, each granted free once; close takes the shop away at once.</summary>
public sealed class ShopBoosterRunModeStandIn : StandInPopup
{
    public static readonly IReadOnlyList<SkillNameType> Boosters = [SkillNameType.BoostSpeed, SkillNameType.Shield, SkillNameType.Magnet];

    public Button? closeButton;
    public List<Toggle> boosterToggles = [];

    protected override void Start()
    {
        base.Start();
        if (closeButton != null) closeButton.onClick.AddListener(Pop);
        for (int i = 0; i < boosterToggles.Count && i < Boosters.Count; i++)
        {
            // Locals of the loop body, so each listener keeps its own skill and toggle.
            SkillNameType skill = Boosters[i];
            Toggle toggle = boosterToggles[i];
            toggle.onValueChanged.AddListener(on =>
            {
                if (!on || !RunModeGameManager.IsInstanceValid()) return;
                RunModeGameManager.Instance.CheckSkillAdded(skill);
                // Locks the toggle after a grant; without a live run the return above leaves it
                // usable.
                toggle.interactable = false;
            });
        }
    }
}
