using System.Collections;

namespace Marrowin.Engine;

/// <summary>A running routine: a stack of iterators owned by one behaviour.</summary>
public sealed class Coroutine : YieldInstruction
{
    internal readonly Stack<IEnumerator> Stack = new();
    internal object? Waiting;
    internal int YieldFrame;
    internal double YieldTime;
    internal int FixedCountAtYield;

    internal Coroutine(MonoBehaviour owner, IEnumerator root, string name)
    {
        Owner = owner;
        Root = root;
        Name = name;
        Stack.Push(root);
    }

    public MonoBehaviour Owner { get; }
    internal IEnumerator Root { get; }
    public string Name { get; }

    /// <summary>True once the routine finished or was stopped.</summary>
    public bool IsDone { get; private set; }

    internal void Kill()
    {
        if (IsDone) return;
        IsDone = true;
        Stack.Clear();
        Waiting = null;
        Owner._routines.Remove(this);
    }
}
