using Marrowin.Engine;
using Marrowin.Game.Data;

namespace Marrowin.Game.RunMode;

/// <summary>
/// Chooses the run's level and creates its template as a child: "--run-level N" when given, else the saved level
/// plus one, at most template 29 (after the last win template 29 repeats). A template that is missing or failed
/// its checks is logged and template 1 is built instead.
/// </summary>
public sealed class RunModeLevelManager : SingletonBehaviour<RunModeLevelManager>
{
    public const string linkResoureLevel = RunLevelCatalog.TemplatePrefix;
    public const int FallbackLevel = 1;

    /// <summary>The resource path chosen.</summary>
    public string linkLevel = "";

    /// <summary>The template number of a saved <see cref="GameData.CurrentLevelRunMode"/>.</summary>
    public static int TemplateOf(int currentLevelRunMode)
    {
        int n = currentLevelRunMode + 1;
        return n >= GameData.TotalLevelRunMode ? GameData.TotalLevelRunMode - 1 : Math.Max(1, n);
    }

    /// <summary>The level this run plays.</summary>
    public static int LevelNumber()
    {
        if (RunModeOptions.RequestedLevel() is int asked) return asked;
        return TemplateOf(GameData.IsInstanceValid() ? GameData.I.CurrentLevelRunMode : 0);
    }

    /// <summary>Creates the chosen template under this object; returns its level controller, or null when even the fallback is missing.</summary>
    public RunModeLevelController? CreateLevel()
    {
        int n = LevelNumber();
        linkLevel = linkResoureLevel + n;
        Prefab? template = Resources.Load<Prefab>(linkLevel);
        if (template == null)
        {
            Debug.LogError("Run level: no template " + linkLevel + "; template " + FallbackLevel + " is built instead");
            template = Resources.Load<Prefab>(linkResoureLevel + FallbackLevel);
            if (template == null)
            {
                Debug.LogError("Run level: no template " + linkResoureLevel + FallbackLevel + " either");
                return null;
            }
        }

        GameObject level = Instantiate(template, transform);
        RunModeLevelController? controller = level.GetComponent<RunModeLevelController>();
        if (controller != null) controller.SpawnMonster();
        return controller;
    }
}
