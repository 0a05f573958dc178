using Marrowin.Engine;

namespace Marrowin.Game.MainMode;

/// <summary>
/// A locker a crewmate hides in. While somebody is inside, its trigger is off (nobody else gets in) and it shows
/// shut; when they leave it is free again.
/// </summary>
public sealed class CabinetItem : MonoBehaviour
{
    public const string CabinetTag = "Cabinet";

    public SpriteRenderer? sprDisplay;
    public Sprite? openCabinet, closeCabinet;
    public bool stateCabinet;
    public Collider2D? mybox;
    public CharacterAudioController? audioControl;

    /// <summary>False when a crewmate hides inside, true when it leaves; a call that finds the state already so only sets <see cref="stateCabinet"/>.</summary>
    public void Init(bool state)
    {
        stateCabinet = !state;
        if (mybox == null) return;
        if (state && !mybox.enabled)
        {
            mybox.enabled = true;
            if (sprDisplay != null) sprDisplay.sprite = openCabinet;
            if (audioControl != null) audioControl.ShotAudioClip("OpenCabinet");
        }
        else if (!state && mybox.enabled)
        {
            mybox.enabled = false;
            if (sprDisplay != null) sprDisplay.sprite = closeCabinet;
            if (audioControl != null) audioControl.ShotAudioClip("CloseCabinet");
        }
    }
}
