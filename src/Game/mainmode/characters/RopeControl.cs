using Marrowin.Engine;

namespace Marrowin.Game.MainMode;

/// <summary>
/// A crewmate's hand rope, on the rope's tip: a shot flies the tip to a point in 0.3 s, works what it lands on (a
/// key, a door switch, a machine) and hands the return to <see cref="RopeWrapController"/>.
/// </summary>
public sealed class RopeControl : MonoBehaviour
{
    public const float FlightSeconds = 0.3f;
    public const float LandRadius = 0.1f;

    public CharacterManager? player;
    public Transform? hand;
    public RopeWrapController? ropWrap;
    public bool isRopeShot;
    public int layerShoot = 1 << MainLayers.Item;

    private readonly List<Collider2D> _landed = [];

    /// <summary>Shoots the rope at <paramref name="target"/>; refused while a shot is under way.</summary>
    public void ShootTheRope(Vector2 target)
    {
        if (isRopeShot) return;
        isRopeShot = true;
        if (player != null) transform.SetParent(player.transform);
        transform.localRotation = Quaternion.identity;
        transform.Move(new Vector3(target.x, target.y, 0f), FlightSeconds).SetEase(Ease.Linear).SetTarget(transform).OnComplete(Land);
        if (ropWrap != null) ropWrap.RopeIsJustShot();
    }

    /// <summary>The tip arrived: works what lies under it, then starts the return.</summary>
    public void Land()
    {
        Physics2D.OverlapCircle(transform.position, LandRadius, _landed, layerShoot);
        Collider2D? hit = _landed.Count > 0 ? _landed[0] : null;
        if (hit != null && player != null && !player.IsOver) Work(hit.gameObject, player);
        if (ropWrap != null)
        {
            ropWrap.checkAddPosline = true;
            ropWrap.PullDragItem();
            ropWrap.isRopeAnchored = false;
        }
    }

    private void Work(GameObject target, CharacterManager owner)
    {
        if (target.CompareTag(KeyLevel.PullTag))
        {
            // The owner may have walked over another key during the flight: a full owner leaves this one lying.
            if (owner.currentBox >= owner.totalBox || target.GetComponent<KeyLevel>() is not { } key) return;
            if (owner.id_Player == 0 && Audio.AudioManager.IsInstanceValid()) Audio.AudioManager.Instance.Shot("CollectItem");
            owner.SetPickItem(key);
            if (LevelController.IsInstanceValid()) LevelController.Instance.RebuildKeysLeft();
            if (hand != null) key.transform.SetParent(hand);
        }
        else if (target.CompareTag(DoorObject.SwitchTag))
        {
            Transform? parent = target.transform.parent;
            if (parent != null && parent.GetComponent<DoorObject>() is { } door) door.ActivatedDoor();
        }
        else if (target.CompareTag(MachineController.MachineTag) && target.GetComponent<MachineController>() is { } machine)
        {
            machine.UpdateProcess();
        }
    }
}
