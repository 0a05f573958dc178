using System.Collections;
using Marrowin.Engine;
using Marrowin.Engine.Skeletons;
using Marrowin.Game.Data;
using Marrowin.Game.Skins;

namespace Marrowin.Game.MainMode;

/// <summary>
/// A straw decoy: a stand-still copy of a crewmate, in its skin and with its name, standing with its arms out to
/// draw a monster away. A monster or a dummy that reaches it knocks it over, and it returns to the pool.
/// </summary>
public sealed class CharacterStraw : MonoBehaviour
{
    public const string strawName = "straw";
    public const string strawCaught = "straw_caught";

    public SkeletonAnimation? ske_animation;
    public WorldText? txtName;
    public Collider2D? myBox;

    /// <summary>The skin name last built ("Char/B3").</summary>
    public string path = "";

    /// <summary>Dressed as the dropping crewmate: its skin (a player skin when <paramref name="botHasSkin"/>) and name, standing.</summary>
    public void InitData(int idSkin, string name, bool botHasSkin)
    {
        SkeletonController.ClearAllTrack(ske_animation);
        if (txtName != null)
        {
            txtName.text = name;
            txtName.gameObject.SetActive(true);
        }

        path = (botHasSkin ? CharacterManager.PlayerSkinPrefix : CharacterManager.BotSkinPrefix) + idSkin;
        SkeletonController.MixSkin(ske_animation, [path]);
        SkeletonController.PlayAnim(ske_animation, 0, strawName, true, 1f);
        if (myBox != null) myBox.enabled = true;
    }

    /// <summary>Struck: no longer found, it topples half a second later and then leaves.</summary>
    public void Caughted()
    {
        if (myBox != null) myBox.enabled = false;
        if (txtName != null) txtName.gameObject.SetActive(false);
        StartCoroutine(Topple());
    }

    private IEnumerator Topple()
    {
        yield return GameData.DelayOffColorWithWobbin;
        if (SkeletonController.PlayAnim(ske_animation, 0, strawCaught, false, 1f, _ => FallOff()) is null) FallOff();
    }

    /// <summary>Back to the pool.</summary>
    public void FallOff() => gameObject.SetActive(false);
}
