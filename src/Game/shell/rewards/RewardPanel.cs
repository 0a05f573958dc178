using Marrowin.Engine;

namespace Marrowin.Game.Shell.Rewards;

/// <summary>The amount pill a reward flies out of: the item's icon and its "+N".</summary>
public sealed class RewardPanel : MonoBehaviour
{
    public Image? icon;
    public Text? amount;
}
