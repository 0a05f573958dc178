/*
 * Gives the task tests one place to build rules and to bring them to the open state. Make creates
 * a FakeTaskContext, queues any scripted draws, runs the factory and links the two, and returns
 * both so a test can drive one and inspect the other. OpenFirst or Reopen must follow before a
 * rule is played, unless the test wants it closed or half open. The Rules table serves tests that
 * run over the kinds instead of a single rule.
 */
using Marrowin.Game.Data;
using Marrowin.Game.Tasks;

namespace Marrowin.Game.Tests.Tasks;

/// <summary>Every task rule of this build, made on a fake context, and the frame's course through a showing.</summary>
public static class TaskKinds
{
    /// <summary>
    /// Holds factories and not rules, so each lookup can build a fresh rule on its own context. One
    /// class may stand under two kinds, as LeverRule does with 6 leaves and with none, and
    /// arguments such as the clock time are fixed to keep runs repeatable.
    /// </summary>
    public static readonly IReadOnlyDictionary<MissionIngameName, Func<ITaskContext, TaskRule>> Rules = new Dictionary<MissionIngameName, Func<ITaskContext, TaskRule>>
    {
        [MissionIngameName.ReplaceWaterJug] = c => new WaterJugRule(c, 3),
        [MissionIngameName.UploadFile] = c => new UploadRule(c, 4),
        [MissionIngameName.Camera] = c => new CameraRule(c),
        [MissionIngameName.CameraTivi] = c => new CameraTiviRule(c),
        [MissionIngameName.FindBear] = c => new FindBearRule(c, 12),
        [MissionIngameName.MonitorTree] = c => new MonitorTreeRule(c),
        [MissionIngameName.MemoryButton] = c => new MemoButtonRule(c),
        [MissionIngameName.Memory2Button] = c => new Memory2ButtonRule(c),
        [MissionIngameName.PianoMemory] = c => new PianoMemoryRule(c),
        [MissionIngameName.RebootWifi] = c => new WifiRule(c),
        [MissionIngameName.CharcoalDisc] = c => new CharcoalDiscRule(c),
        [MissionIngameName.Beverage] = c => new BeverageRule(c, 5, 40f, -250f, 310f),
        [MissionIngameName.ChangeTemperature] = c => new TemperatureRule(c, 0, 40, new DateTime(2026, 3, 4, 12, 0, 0)),
        [MissionIngameName.EmptyGarbage] = c => new LeverRule(c, MissionIngameName.EmptyGarbage, 6, 180f, -84f, 110f, -30f),
        [MissionIngameName.ConveyorBelt] = c => new LeverRule(c, MissionIngameName.ConveyorBelt, 0, 180f, -84f, 110f, -30f),
        [MissionIngameName.PutBox] = c => new PutBoxRule(c, [new(480f, 170f), new(480f, 0f), new(480f, -170f)]),
        [MissionIngameName.CloseBox] = c => new CloseBoxRule(c, new(430f, -60f), new(-170f, -20f)),
    };

    public static TheoryData<MissionIngameName> All()
    {
        // The rows come from the table's keys, so a kind added there joins the theories that use
        // this data without further change.
        var data = new TheoryData<MissionIngameName>();
        foreach (MissionIngameName kind in Rules.Keys) data.Add(kind);
        return data;
    }

    /// <summary>
    /// The first number after the factory is the seed and the rest are draws: Make(f, 1, 2, 5)
    /// means seed 1 and draws 2 and 5. To script draws, the seed must therefore be written out.
    /// </summary>
    public static (TRule Rule, FakeTaskContext Context) Make<TRule>(Func<ITaskContext, TRule> make, int seed = 1, params int[] draws) where TRule : TaskRule
    {
        var context = new FakeTaskContext(seed);
        // The draws are queued before the factory runs, so a rule that draws in its constructor
        // already finds them.
        foreach (int draw in draws) context.Draws.Enqueue(draw);
        TRule rule = make(context);
        // The link back is set last because the rule needs the context in order to be made.
        context.Rule = rule;
        return (rule, context);
    }

    /// <summary>
    /// A kind missing from the table throws KeyNotFoundException here.
    /// </summary>
    public static (TaskRule Rule, FakeTaskContext Context) Make(MissionIngameName kind) => Make(Rules[kind]);

    /// <summary>A first showing up to the end of its open animation.</summary>
    public static void OpenFirst(TaskRule rule)
    {
        rule.Show();
        // FirstStart belongs to the first showing alone and comes between Show and EndOpen. Reopen
        // leaves it out.
        rule.FirstStart();
        rule.EndOpen();
    }

    /// <summary>A later showing up to the end of its open animation.</summary>
    public static void Reopen(TaskRule rule)
    {
        rule.Show();
        rule.EndOpen();
    }
}
