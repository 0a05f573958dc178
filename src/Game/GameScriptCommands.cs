using System.Globalization;
using Marrowin.Engine;
using Marrowin.Game.Data;
using Marrowin.Game.UI;
using Marrowin.Platform.Ads;

namespace Marrowin.Game;

/// <summary>
/// The game's own script commands: open a screen, post an event on the game's bus, hand the player money, and the
/// placeholder ad's tester actions, the simulated networks' mode. Each throws <see cref="ScriptFailedException"/> where the step cannot be done;
/// the game test host calls the same methods.
/// </summary>
public static class GameScriptCommands
{
    public const string PushCommand = "push";
    public const string PostCommand = "post";
    public const string GiveCommand = "give";
    public const string AdModeCommand = "ad-mode";

    /// <summary>Registers every game command with the host's command table.</summary>
    public static void Register(ScriptCommands commands)
    {
        commands.Register(PushCommand, (_, a) => Push(Argument(a, 0, "push ID")));
        commands.Register(PostCommand, (_, a) => Post(Argument(a, 0, "post EVENT")));
        commands.Register(GiveCommand, (_, a) => Give(Argument(a, 0, "give coin|diamond N"), Argument(a, 1, "give coin|diamond N")));
        commands.Register(MainMode.Autopilot.Command, (target, a) => MainMode.Autopilot.Switch(OnOff(Argument(a, 0, "autopilot on|off")), target.Input, Goal(a)));
        commands.Register(DrawnText.ExpectCommand, (target, a) => DrawnText.Expect(target, Argument(a, 0, "expect-text NAME TEXT"), Argument(a, 1, "expect-text NAME TEXT")));
        commands.Register(AdModeCommand, (_, a) => AdMode(Argument(a, 0, "ad-mode normal|no-fill|show-fail")));
        foreach (string name in new[] { AdsTesterCommands.FailCommand, AdsTesterCommands.CloseEarlyCommand })
        {
            commands.Register(name, (_, _) =>
            {
                if (!AdsTesterCommands.Run(name, out string? reason)) throw new ScriptFailedException(reason ?? name + " failed");
            });
        }
    }

    private static bool OnOff(string word) => word switch
    {
        "on" => true,
        "off" => false,
        _ => throw new ScriptFailedException($"autopilot takes on or off, not '{word}'"),
    };

    // "autopilot on" heads for the night's objective, "autopilot on monster" into the nearest monster's reach.
    private static bool Goal(IReadOnlyList<string> args)
    {
        if (args.Count < 2) return false;
        if (args.Count == 2 && args[0] == "on" && args[1] == MainMode.Autopilot.MonsterGoal) return true;
        throw new ScriptFailedException($"usage: autopilot on [{MainMode.Autopilot.MonsterGoal}] or autopilot off, not 'autopilot {string.Join(' ', args)}'");
    }

    /// <summary>Puts the simulated ad networks in a tester mode: normal, no-fill or show-fail.</summary>
    public static void AdMode(string mode)
    {
        if (!SimulatedAdNetwork.TryParseMode(mode, out SimAdMode parsed))
            throw new ScriptFailedException($"unknown ad mode '{mode}' (normal, no-fill or show-fail)");
        SimulatedAdNetwork.Current.Mode = parsed;
    }

    /// <summary>Opens the screen with that identifier on the screen stack; fails when nothing opens.</summary>
    public static BaseUIMenu Push(string identifier)
    {
        if (CanvasManager._UICanvas == null) throw new ScriptFailedException($"no screen stack is up to push '{identifier}' on");
        BaseUIMenu? menu = CanvasManager.Push(identifier);
        if (menu == null || !menu.gameObject.activeInHierarchy) throw new ScriptFailedException($"no screen '{identifier}' opened");
        return menu;
    }

    /// <summary>Posts an event of the game's bus by its name, from the lasting services' root.</summary>
    public static void Post(string eventName)
    {
        // Names only: no numbers, no comma lists, no other spelling.
        if (!Enum.GetNames<EventID>().Contains(eventName, StringComparer.Ordinal)) throw new ScriptFailedException($"unknown event '{eventName}'");
        Post(Enum.Parse<EventID>(eventName));
    }

    public static void Post(EventID id)
    {
        DontDestroyObject? root = DontDestroyObject.instance;
        if (root == null) throw new ScriptFailedException($"the game's services are not up to post {id}");
        root.PostEvent(id);
    }

    /// <summary>Adds money to the player's saved amount and to the amount on display, and tells the counters.</summary>
    public static void Give(string currency, string amountText)
    {
        if (!int.TryParse(amountText, NumberStyles.None, CultureInfo.InvariantCulture, out int amount))
            throw new ScriptFailedException($"'{amountText}' is not a whole number of at least 0");
        Give(currency, amount);
    }

    public static void Give(string currency, int amount)
    {
        if (amount < 0) throw new ScriptFailedException($"cannot give {amount} {currency}");
        if (!GameData.IsInstanceValid()) throw new ScriptFailedException("the player data is not loaded");
        GameData data = GameData.I;
        switch (currency)
        {
            case "coin":
                data.Coin = Add(data.Coin, amount, currency);
                data.CoinFake = Add(data.CoinFake, amount, currency);
                break;
            case "diamond":
                data.Diamond = Add(data.Diamond, amount, currency);
                data.DiamondFake = Add(data.DiamondFake, amount, currency);
                break;
            default:
                throw new ScriptFailedException($"unknown currency '{currency}' (coin or diamond)");
        }

        data.PostEvent(EventID.UpdateData);
    }

    private static int Add(int held, int amount, string currency) =>
        held > int.MaxValue - amount ? throw new ScriptFailedException($"giving {amount} {currency} would overflow the amount held") : held + amount;

    private static string Argument(IReadOnlyList<string> args, int index, string usage) =>
        index < args.Count ? args[index] : throw new ScriptFailedException("usage: " + usage);
}
