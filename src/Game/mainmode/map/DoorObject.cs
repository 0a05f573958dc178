using System.Collections;
using System.Globalization;
using Marrowin.Engine;
using Marrowin.Game.Data;

namespace Marrowin.Game.MainMode;

/// <summary>
/// One door and its switches. In switch mode the door opens when worked (by a rope or a monster) and closes
/// 5 s later; in timed mode it runs its own cycle: a closed phase with a countdown, an open phase whose last 2 s
/// blink a warning line, and again. A door's switches carry "ItemActivated" (white) while it can be worked and
/// "Untagged" (red) while open. <see cref="opened"/> is true while the door is shut and about to be usable, and
/// false from the moment its leaf starts to open; monsters and racing bots read it.
/// </summary>
public sealed class DoorObject : MonoBehaviour
{
    public const string SwitchTag = "ItemActivated";
    public const string DoorTag = "Door";
    public const float LeafSeconds = 0.3f;
    public const float WarningSeconds = 2f;
    public const int WarningBlinks = 6;

    public bool doorModeRun;
    public float delayDoorOpenModeRun = 5f;
    public float delayDoorCloseModeRun = 5f;
    public float delayOnStart;
    public float currTimeOpen;
    public bool firstTimeOpen;
    public int lineWarningCount;
    public List<SpriteRenderer> switchDoor = [];
    public GameObject? door;
    public Transform? point1, point2;
    public AudioSource? audioSource;
    public bool isVertical;
    public Collider2D? myBox;
    public WorldText? timeOpenTxt;
    public SpriteRenderer? line;
    public bool opened = true;

    // The warning line's blink: shown 0.2 s, hidden 0.1 s; the waits are kept rather than made at every blink.
    private static readonly WaitForSeconds s_blinkOn = new(0.2f), s_blinkOff = new(0.1f), s_blink = new(0.3f);

    private Coroutine? _countdown;
    private bool _switchSequenceRunning;

    /// <summary>Whether a switch-mode opening sequence is under way (from the work until the leaf is back).</summary>
    public bool IsSequenceRunning => _switchSequenceRunning;

    protected override void Start()
    {
        if (timeOpenTxt != null) ShowCount(timeOpenTxt.text);
        if (doorModeRun) StartCoroutine(DelayDoor());
    }

    /// <summary>Works the door: switch mode only, and only while no opening sequence of it is under way.</summary>
    public void ActivatedDoor()
    {
        if (doorModeRun || _switchSequenceRunning) return;
        _switchSequenceRunning = true;
        StartCoroutine(DelayDoor());
    }

    private IEnumerator DelayDoor()
    {
        opened = true;
        currTimeOpen = delayDoorOpenModeRun;
        if (doorModeRun)
        {
            if (!firstTimeOpen)
            {
                firstTimeOpen = true;
                // In a level, the timetable starts with the countdown.
                while (GameController.IsInstanceValid() && !GameController.Instance.startGame) yield return null;
                if (delayOnStart > 0f) yield return new WaitForSeconds(delayOnStart);
            }

            _countdown = StartCoroutine(CooldownTime());
            yield return new WaitForSeconds(delayDoorOpenModeRun);
        }

        Open();
        if (doorModeRun)
        {
            float beforeWarning = delayDoorCloseModeRun - WarningSeconds;
            if (beforeWarning > 0f) yield return new WaitForSeconds(beforeWarning);
            StartCoroutine(LineWarning());
            yield return new WaitForSeconds(MathF.Min(WarningSeconds, delayDoorCloseModeRun));
        }
        else
        {
            yield return GameData.DelayOpenDoor;
        }

        Close();
    }

    private IEnumerator CooldownTime()
    {
        while (true)
        {
            ShowCount("0" + currTimeOpen.ToString(CultureInfo.InvariantCulture));
            yield return new WaitForSeconds(1f);
            currTimeOpen -= 1f;
        }
    }

    private void Open()
    {
        if (door != null)
        {
            Transform leaf = door.transform;
            Tween.KillTweens(leaf);
            if (isVertical)
            {
                leaf.ScaleY(0f, LeafSeconds);
            }
            else
            {
                if (!doorModeRun && myBox != null) myBox.enabled = false;
                leaf.LocalMoveY(point2 != null ? point2.localPosition.y : leaf.localPosition.y, LeafSeconds).OnComplete(() =>
                {
                    if (myBox != null) myBox.enabled = false;
                    door.SetActive(false);
                });
            }
        }

        if (audioSource != null) audioSource.Play();
        SetSwitches("Untagged", Color.red);
        opened = false;
        StopCountdown();
    }

    private void Close()
    {
        SetSwitches(SwitchTag, Color.white);
        // The door is shut again from here on: monsters and bots must take it as closed, not as open for good.
        opened = true;
        if (door != null)
        {
            Transform leaf = door.transform;
            Tween.KillTweens(leaf);
            if (isVertical)
            {
                leaf.ScaleY(1f, LeafSeconds).OnComplete(EndSequence);
            }
            else
            {
                door.SetActive(true);
                if (doorModeRun && myBox != null) myBox.enabled = true;
                leaf.LocalMoveY(point1 != null ? point1.localPosition.y : leaf.localPosition.y, LeafSeconds).OnComplete(() =>
                {
                    if (myBox != null) myBox.enabled = true;
                    EndSequence();
                });
            }
        }
        else
        {
            EndSequence();
        }

        if (doorModeRun) StartCoroutine(DelayDoor());
    }

    private void EndSequence() => _switchSequenceRunning = false;

    /// <summary>The count over the door; without one the label is off, so it is not laid out or tested against the view.</summary>
    private void ShowCount(string text)
    {
        if (timeOpenTxt == null) return;
        timeOpenTxt.text = text;
        timeOpenTxt.enabled = text.Length > 0;
    }

    private IEnumerator LineWarning()
    {
        lineWarningCount = 0;
        while (lineWarningCount < WarningBlinks)
        {
            lineWarningCount++;
            if (line != null)
            {
                line.Fade(1f, 0.2f);
                yield return s_blinkOn;
                line.Fade(0f, 0.1f);
                yield return s_blinkOff;
            }
            else
            {
                yield return s_blink;
            }
        }
    }

    private void SetSwitches(string tag, Color colour)
    {
        foreach (SpriteRenderer s in switchDoor)
        {
            if (s == null) continue;
            s.gameObject.tag = tag;
            s.color = colour;
        }
    }

    private void StopCountdown()
    {
        // An open door shows no count: the last number would read as if it were still about to open.
        ShowCount("");
        if (_countdown is null) return;
        StopCoroutine(_countdown);
        _countdown = null;
    }
}
