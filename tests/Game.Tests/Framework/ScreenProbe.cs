using Marrowin.Engine;
using Marrowin.Game.UI;

namespace Marrowin.Game.Tests.Framework;

/// <summary>A screen that records what the stack does to it into a shared journal.</summary>
public sealed class ScreenProbe : BaseUIMenu
{
    public List<string>? Journal;
    public object[]? LastParams;
    public int Inits;
    public int BackPresses;

    public override void Init(object[]? initParams)
    {
        Inits++;
        LastParams = initParams;
        Journal?.Add("init " + UIIdentifier);
    }

    public override void Pop()
    {
        Journal?.Add("pop " + UIIdentifier);
        base.Pop();
    }

    public override void HandleSafeChoice() => BackPresses++;
}
