/*
 * Checks the parser that turns script text into steps, each with a line number, a command and its
 * arguments. Good lines are parsed alone and compared part by part, while bad ones must throw with
 * the line and an exact reason. Nothing is run here, so these tests need no host. The last tests
 * cover commands added by a program and the names accepted for keys.
 */
namespace Marrowin.Engine.Tests.Hosting;

public class InputScriptTests
{
    /// <summary>
    /// Expected arguments are joined with '|', which shows where one ends: a quoted "Play Button"
    /// stays one argument. After type and log the rest of the line is text, '#' included; for
    /// click, a '#' starts a comment and repeated spaces count as one.
    /// </summary>
    [Theory]
    [InlineData("wait 1.5", "wait", "1.5")]
    [InlineData("wait-for Play", "wait-for", "Play")]
    [InlineData("wait-for \"Play Button\" 5", "wait-for", "Play Button|5")]
    [InlineData("click ClickMe", "click", "ClickMe")]
    [InlineData("tap 960 540", "tap", "960|540")]
    [InlineData("drag 100 200 300 400 0.5", "drag", "100|200|300|400|0.5")]
    [InlineData("key Escape down", "key", "Escape|down")]
    [InlineData("key a up", "key", "a|up")]
    [InlineData("press Space", "press", "Space")]
    [InlineData("type hello world  # not a comment", "type", "hello world  # not a comment")]
    [InlineData("focus off", "focus", "off")]
    [InlineData("minimise on", "minimise", "on")]
    [InlineData("screenshot out/shot.png", "screenshot", "out/shot.png")]
    [InlineData("expect-scene basics", "expect-scene", "basics")]
    [InlineData("log step #2 done", "log", "step #2 done")]
    [InlineData("quit", "quit", "")]
    [InlineData("pointer-down Slider", "pointer-down", "Slider")]
    [InlineData("pointer-up", "pointer-up", "")]
    [InlineData("drag-to Card Slot 0.25", "drag-to", "Card|Slot|0.25")]
    [InlineData("clock +86400", "clock", "+86400")]
    [InlineData("  click   ClickMe   # press it", "click", "ClickMe")]
    public void Every_command_is_read(string line, string command, string args)
    {
        ScriptStep step = Assert.Single(InputScript.Parse(line).Steps);
        Assert.Equal(command, step.Command);
        Assert.Equal(args, string.Join('|', step.Args));
        Assert.Equal(1, step.Line);
    }

    [Fact]
    public void Comments_and_blank_lines_are_skipped_and_line_numbers_kept()
    {
        InputScript s = InputScript.Parse("# a script\n\n   # indented comment\r\nwait 1\n\nquit # done\n");
        Assert.Equal(new[] { (4, "wait"), (6, "quit") }, s.Steps.Select(x => (x.Line, x.Command)));
    }

    /// <summary>
    /// "300" must not pass as the number of a KeyCode value, and mouse buttons are no keys although
    /// KeyCode has them. In "clock +-60" the plus is taken off first, so the reason quotes '-60'.
    /// </summary>
    [Theory]
    [InlineData("clik ClickMe", "unknown command 'clik'")]
    [InlineData("wait", "expects 1 argument, got 0")]
    [InlineData("wait -1", "'-1' is not a valid number of seconds")]
    [InlineData("wait soon", "'soon' is not a valid number of seconds")]
    [InlineData("wait-for", "expects NAME [TIMEOUT_S]")]
    [InlineData("wait-for Play 0", "'0' is not a valid timeout")]
    [InlineData("tap 10", "expects 2 arguments, got 1")]
    [InlineData("tap 10 y", "'y' is not a number")]
    [InlineData("drag 1 2 3 4", "expects 5 arguments, got 4")]
    [InlineData("key Escape sideways", "expects NAME down|up")]
    [InlineData("key Hyper down", "unknown key 'Hyper'")]
    [InlineData("key Mouse0 down", "unknown key 'Mouse0'")]
    [InlineData("press 300", "unknown key '300'")]
    [InlineData("type", "expects a text")]
    [InlineData("focus maybe", "expects on|off")]
    [InlineData("quit now", "takes no arguments")]
    [InlineData("click \"Play", "a quoted name is not closed")]
    [InlineData("drag-to Card Slot", "expects 3 arguments, got 2")]
    [InlineData("clock 60", "expects +SECONDS")]
    [InlineData("clock +-60", "'-60' is not a valid number of seconds")]
    public void Bad_lines_are_refused_with_line_and_reason(string line, string reason)
    {
        // The comment line in front puts the bad line at 2, so a parser that did not count skipped
        // lines would fail.
        var e = Assert.Throws<ScriptParseException>(() => InputScript.Parse("# first\n" + line));
        Assert.Equal(2, e.Line);
        Assert.Equal(reason, e.Reason);
        Assert.Equal($"script line 2: {reason}", e.Message);
    }

    [Fact]
    public void The_programs_own_commands_are_accepted_only_when_registered()
    {
        // The parser knows a program's commands only by the names passed to it, so without them
        // the same line is an unknown command.
        Assert.Throws<ScriptParseException>(() => InputScript.Parse("open-screen Shop"));
        ScriptStep step = Assert.Single(InputScript.Parse("open-screen Shop", new[] { "open-screen" }).Steps);
        Assert.Equal(new[] { "Shop" }, step.Args);
    }

    /// <summary>
    /// Case does not matter, as "esc" and "w" show. "7" means the digit key Alpha7, not the enum
    /// value 7.
    /// </summary>
    [Theory]
    [InlineData("Escape", KeyCode.Escape)]
    [InlineData("esc", KeyCode.Escape)]
    [InlineData("Enter", KeyCode.Return)]
    [InlineData("7", KeyCode.Alpha7)]
    [InlineData("w", KeyCode.W)]
    [InlineData("Left", KeyCode.LeftArrow)]
    [InlineData("F12", KeyCode.F12)]
    public void Keys_are_named_as_in_KeyCode_or_a_short_alias(string name, KeyCode key)
    {
        Assert.True(InputScript.TryParseKey(name, out KeyCode parsed));
        Assert.Equal(key, parsed);
    }
}
