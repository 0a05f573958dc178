namespace Marrowin.Engine;

/// <summary>What the script runner drives: a host's runtime, its scripted input and its frames.</summary>
public interface IScriptTarget
{
    EngineRuntime Runtime { get; }
    ScriptedInput Input { get; }

    /// <summary>Seconds of the host's real clock (virtual in headless mode); it runs on while minimised.</summary>
    double RealTime { get; }

    /// <summary>True once the host is about to quit; a running script stops.</summary>
    bool Stopping { get; }

    /// <summary>Lets one frame pass (none of the game's frames run while minimised).</summary>
    void RunFrame();

    void SetFocus(bool focused);
    void SetMinimised(bool minimised);

    /// <summary>Writes the last drawn frame as PNG; headless logs that it skips it.</summary>
    void Screenshot(string path);

    /// <summary>Ends the program cleanly after the current step.</summary>
    void Quit();
}
