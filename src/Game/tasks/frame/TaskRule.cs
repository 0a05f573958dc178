using Marrowin.Game.Data;

namespace Marrowin.Game.Tasks;

/// <summary>
/// The rule of one task and the lifecycle every task popup shares, without scene objects. The popup calls the
/// lifecycle inputs (<see cref="FirstStart"/>, <see cref="Show"/>, the animator's three ends, <see cref="Hidden"/>,
/// <see cref="Lose"/>, <see cref="DoneTut"/>) and draws the state; each task adds its own inputs and overrides the
/// hooks where it departs from the common course. <see cref="Close"/> posts the completion, unless the level is
/// lost, and closes the popup; a completion is posted before the close animation, which is only presentation.
/// </summary>
public abstract class TaskRule
{
    public const string CompleteSound = "CompleteTask";
    public const string CompletedLogPrefix = "Task completed: ";

    private bool _hintNotShownYet = true;

    protected TaskRule(ITaskContext context, MissionIngameName mission)
    {
        Context = context;
        Mission = mission;
    }

    public MissionIngameName Mission { get; }

    public TaskPhase Phase { get; private set; } = TaskPhase.Hidden;

    /// <summary>Whether the pointing hand shows.</summary>
    public bool HintVisible { get; private set; }

    /// <summary>How many completions this popup object posted.</summary>
    public int CompletionsPosted { get; private set; }

    /// <summary>Whether the task hears the first-move event that hides every hint.</summary>
    public virtual bool HearsDoneTut => true;

    protected ITaskContext Context { get; }

    // ----- lifecycle inputs -----

    /// <summary>The popup object's first start, after its first showing began.</summary>
    public void FirstStart()
    {
        ShowTut(false);
        OnFirstStart();
    }

    /// <summary>Every showing: the open animation, then the task's own reset.</summary>
    public void Show()
    {
        Phase = TaskPhase.Opening;
        Context.PlayOpen();
        OnShow();
    }

    public void EndOpen()
    {
        if (Phase != TaskPhase.Opening) return;
        Phase = TaskPhase.Open;
        OnEndOpen();
    }

    public void StartClose()
    {
        if (Phase == TaskPhase.Closing) OnStartClose();
    }

    /// <summary>The end of the close animation; ignored once the popup was hidden another way (a lost level).</summary>
    public void EndClose()
    {
        if (Phase == TaskPhase.Closing) OnEndClose();
    }

    /// <summary>The popup was hidden: every wait stops, tweens run on.</summary>
    public void Hidden()
    {
        Phase = TaskPhase.Hidden;
        Context.CancelWaits();
    }

    /// <summary>The level was lost: the task resets what it must, and an open popup leaves the screen at once.</summary>
    public void Lose()
    {
        OnLose();
        if (Phase != TaskPhase.Hidden) Context.Pop();
    }

    /// <summary>Some task posted the first-move event.</summary>
    public void DoneTut()
    {
        if (HearsDoneTut) OnDoneTut();
    }

    // ----- the frame's operations -----

    /// <summary>Hides the hint; or shows it, once in the popup object's life.</summary>
    public void ShowTut(bool show)
    {
        if (!show)
        {
            HintVisible = false;
            return;
        }

        if (!_hintNotShownYet) return;
        _hintNotShownYet = false;
        HintVisible = true;
    }

    /// <summary>
    /// The rule is met: posts the completion and closes, unless the level is lost, when nothing changes. A popup
    /// that is hidden (a tween of it ended after a lost level hid it) only posts: there is nothing to close.
    /// </summary>
    public virtual void Close()
    {
        if (Context.IsLost) return;
        PostCompletion();
        OnCompletionPosted();
        if (Phase == TaskPhase.Hidden) return;
        Phase = TaskPhase.Closing;
        Context.PlayClose();
    }

    /// <summary>Starts the close animation without posting, for a task that posts at the end of its close; a hidden popup has nothing to close.</summary>
    protected void RequestClose()
    {
        if (Phase == TaskPhase.Hidden) return;
        Phase = TaskPhase.Closing;
        Context.PlayClose();
    }

    /// <summary>Posts the completion and logs it, the line scripts look for.</summary>
    protected void PostCompletion()
    {
        Context.PostCompleted(Mission);
        CompletionsPosted++;
        Context.Log(CompletedLogPrefix + Mission);
    }

    // ----- hooks -----

    protected virtual void OnFirstStart() { }

    /// <summary>Between the completion's post and the close animation.</summary>
    protected virtual void OnCompletionPosted() { }

    protected virtual void OnShow() { }

    protected virtual void OnEndOpen() => ShowTut(true);

    protected virtual void OnStartClose() => Context.Play(CompleteSound);

    protected virtual void OnEndClose() => Context.Pop();

    protected virtual void OnLose() { }

    protected virtual void OnDoneTut() => ShowTut(false);
}
