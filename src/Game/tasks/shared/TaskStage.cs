using Marrowin.Engine;
using Marrowin.Game.UI;

namespace Marrowin.Game.Tasks;

/// <summary>
/// The area of a drag task's panel under its title strip, pivoted at its centre, so that the anchored position of
/// a centred child is that child's local point: the drags, markers and radii of the drag tasks are in its units.
/// </summary>
public static class TaskStage
{
    public const string Name = "Stage";

    public static RectTransform Create(PopupAnimatorController animator)
    {
        RectTransform content = TaskTemplate.Content(animator);
        return UiBuilder.Centre(Name, content, Vector2.zero, content.sizeDelta);
    }
}
