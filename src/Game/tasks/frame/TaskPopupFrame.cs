using Marrowin.Engine;
using Marrowin.Game.UI;

namespace Marrowin.Game.Tasks;

/// <summary>
/// The scene half of the frame, shared by every task popup whatever its base class: it ties the popup's showing,
/// hiding and first start, the popup animator's three ends and the bus's lost-level and first-move events to the
/// rule's lifecycle inputs, and shows the hint as the rule says.
/// </summary>
public sealed class TaskPopupFrame
{
    private readonly PopupAnimatorController? _animator;
    private readonly Component _owner;
    private readonly Action<Component, object[]?> _onLose;
    private readonly Action<Component, object[]?> _onDoneTut;
    private bool _listening;

    public TaskPopupFrame(Component owner, PopupAnimatorController? animator, TaskRule rule, GameObject? hint)
    {
        _owner = owner;
        _animator = animator;
        Rule = rule;
        Hint = hint;
        _onLose = (_, _) => Rule.Lose();
        _onDoneTut = (_, _) => Rule.DoneTut();
    }

    public TaskRule Rule { get; }

    public GameObject? Hint { get; }

    /// <summary>The popup object's first start: the rule's own first start, the animator's ends, the bus listeners.</summary>
    public void Start()
    {
        Rule.FirstStart();
        if (_animator != null)
        {
            _animator.SetEventEndAnimOpenPopup(Rule.EndOpen);
            _animator.SetEventStartAnimClosePopup(Rule.StartClose);
            _animator.SetEventEndAnimClosePopup(Rule.EndClose);
        }

        _owner.RegisterListener(EventID.Lose, _onLose);
        if (Rule.HearsDoneTut) _owner.RegisterListener(EventID.DoneTutMiniTask, _onDoneTut);
        _listening = true;
        Draw();
    }

    public void Enable()
    {
        Rule.Show();
        Draw();
    }

    public void Disable() => Rule.Hidden();

    /// <summary>The popup object is gone: it stops listening.</summary>
    public void Destroy()
    {
        if (!_listening) return;
        _listening = false;
        _owner.RemoveListener(EventID.Lose, _onLose);
        if (Rule.HearsDoneTut) _owner.RemoveListener(EventID.DoneTutMiniTask, _onDoneTut);
    }

    /// <summary>Shows the frame's part of the state: the hint.</summary>
    public void Draw()
    {
        if (Hint != null && Hint.activeSelf != Rule.HintVisible) Hint.SetActive(Rule.HintVisible);
    }
}
