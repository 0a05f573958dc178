namespace Marrowin.Engine;

/// <summary>
/// A way from one state to another: from any state when a trigger is set (into itself too, when allowed), or from
/// a given state once its normalized time reaches the exit time.
/// </summary>
public sealed record AnimatorTransition(AnimatorState? from, AnimatorState to, string? trigger, float exitTime, bool canTransitionToSelf);
