/*
 * Populates the level for the current night. LoadAllDataMap places the characters first, then sets
 * up the HUD and the night's keys or machines. The player's role decides the character path: a
 * crewmate is joined by bots and computer-driven monsters, a monster player by bots alone. Spawned
 * characters are recorded in listCharacter and listMonster, which GameController reads to judge a
 * monster's win and to set end states. Positions come from the start point and the monster points,
 * with the origin as fallback.
 */
using Marrowin.Engine;
using Marrowin.Game.Data;
using Marrowin.Game.Pool;
using Random = Marrowin.Engine.Random;

namespace Marrowin.Game.MainMode;

/// <summary>Spawning when the countdown starts: the characters, then the night's objectives.</summary>
public sealed partial class LevelController
{
    public static readonly Vector3 PlayerOffset = new(0f, -3f, 0f);
    /// <summary>
    /// Half the width of the bots' row: their x offset from the start point is drawn between -1.5
    /// and 1.5.
    /// </summary>
    public const float BotSpread = 1.5f;
    public const float BotDrop = -2.5f;
    public static readonly Vector2 NearReach = new(10f, 9f);
    public static readonly Vector2 FarReach = new(8f, 7f);

    /// <summary>Spawns everything when the countdown starts.</summary>
    public void LoadAllDataMap()
    {
        Instance_CharacterControl();
        int night = CurrentNight;
        bool hud = GamePlayMenu.IsInstanceValid();
        switch (night)
        {
            case 0:
                if (hud) GamePlayMenu.I.LoadItemsCollectIngame(GameData.NightTargetObjects[0]);
                // The key count and the HUD count come from the same entry that
                // GameController.CheckWin uses as the night's target, so the three change
                // together.
                LoadKeyLevel(GameData.NightTargetObjects[0]);
                if (hud) GamePlayMenu.I.ShowNativeAd(true);
                break;
            case 1:
                if (hud) GamePlayMenu.I.LoadItemsCollectIngame(listMissionIngame.Count);
                if (hud) GamePlayMenu.I.ShowNativeAd(true);
                break;
            case 2:
                if (hud) GamePlayMenu.I.SetItemDisplayIngame(0, GameData.NightTargetObjects[2]);
                Instance_Machine();
                if (hud) GamePlayMenu.I.ShowNativeAd(false);
                break;
            case 3:
                if (hud) GamePlayMenu.I.ShowNativeAd(true);
                break;
        }
    }

    /// <summary>The player (crewmate or monster), the bots and the computer-driven monsters of the night.</summary>
    public void Instance_CharacterControl()
    {
        // All four singletons are needed; if one is missing no character is spawned, yet
        // LoadAllDataMap still goes on to the night's objectives.
        if (!GameController.IsInstanceValid() || !GameData.IsInstanceValid() || !CameraController.IsInstanceValid() || !GamePlayMenu.IsInstanceValid()) return;
        GameController driver = GameController.Instance;
        GameData data = GameData.I;
        int night = data.CurrentNight;
        // Night 3 is played as a crewmate whatever role was chosen, so the monster branch below is
        // not reached that night. The role must be set before GetCharacterControl, which uses it
        // to pick the component to keep.
        if (night == 3) driver.typeCharacter = TypeCharacter.Quindle;
        Vector3 start = startPoint != null ? startPoint.transform.position : Vector3.zero;

        if (driver.typeCharacter == TypeCharacter.Quindle)
        {
            // Cleared before the player is added, so the player comes first with number 0 and the
            // bots follow with numbers from 1.
            listCharacter.Clear();
            GameObject? player = Take(NamePrefabPool.Character_Control, character_point);
            if (player != null && player.GetComponent<CharacterManager>() is { } crewmate)
            {
                crewmate.SetDataInit(0, data.SkinSelectedID, data.PlayerName, true);
                driver.GetCharacterControl(player);
                player.transform.position = start + PlayerOffset;
                CameraController.Instance.SetFollow(player.transform);
                GamePlayMenu.I.LoadAlivePanel(0, data.SkinSelectedID, false);
                listCharacter.Add(crewmate);
            }

            if (night == 3)
            {
                Instance_CharAI(14);
                Instance_BossWobbin();
                Instance_Barlock();
                Instance_BossCrankle();
                GamePlayMenu.I.LoadDataRanking();
            }
            else
            {
                Instance_CharAI(5);
                if (night == 0) Instance_BossWobbin();
                else if (night == 1) Instance_Barlock();
                else Instance_BossCrankle();
            }

            return;
        }

        NamePrefabPool? pool = driver.typeCharacter switch
        {
            TypeCharacter.WobbinMonster => NamePrefabPool.BossWobbin_Control,
            TypeCharacter.TendrelMonster => NamePrefabPool.BossTendrel_Control,
            TypeCharacter.CrankleMonster => NamePrefabPool.BossCrankle_Control,
            TypeCharacter.BarlockMonster => NamePrefabPool.BossBarlock_Control,
            _ => null,
        };
        // A role without a monster pool ends here, before the monster list is cleared or any bot
        // is spawned.
        if (pool is null) return;
        listMonster.Clear();
        GameObject? monster = Take(pool.Value, character_point);
        if (monster != null)
        {
            monster.transform.position = MonsterPoint(-1);
            driver.GetCharacterControl(monster);
            CameraController.Instance.SetFollow(monster.transform);
        }

        // These bots fill listCharacter, whose count CheckWin compares with the catches of the
        // player's monster. They are spawned even when the pool gave no monster.
        Instance_CharAI(5);
        if (monster != null && monster.GetComponent<BossManager>() is { } boss) listMonster.Add(boss);
    }

    /// <summary>
    /// <paramref name="numberCharAI"/> bots at the start point, named from the HUD's bot names, the first half in
    /// bot skins and the second half in player skins, some with the speed skill or decoys within the budgets.
    /// </summary>
    public void Instance_CharAI(int numberCharAI)
    {
        // A missing game controller counts as a crewmate player. The two budgets set below cap how
        // many bots of this call get the speed skill and decoys.
        bool crewmatePlayer = gameControl == null || gameControl.typeCharacter == TypeCharacter.Quindle;
        if (crewmatePlayer && CurrentNight == 3)
        {
            maxAIaccelation = Random.Range(2, 5);
            maxAIDummy = Random.Range(2, 6);
        }
        else if (crewmatePlayer)
        {
            maxAIaccelation = Random.Range(1, 3);
            maxAIDummy = Random.Range(1, 3);
        }
        else
        {
            maxAIaccelation = 1;
            maxAIDummy = 2;
        }

        Vector3 start = startPoint != null ? startPoint.transform.position : Vector3.zero;
        IReadOnlyList<string> names = GamePlayMenu.listNamePlayer;
        // Integer division puts the odd bot in the second half: of 5 bots, 0 and 1 get bot skins
        // and 2 to 4 player skins; 14 split into seven and seven.
        int half = numberCharAI / 2;
        for (int k = 0; k < numberCharAI; k++)
        {
            GameObject? bot = Take(NamePrefabPool.Character_AI, character_point);
            // A failed take skips the bot but still uses up its index, so later bots keep their
            // own numbers, names and skin half.
            if (bot == null || bot.GetComponent<CharacterManager>() is not { } crewmate) continue;
            char_AI = bot;
            bot.transform.position = start + new Vector3(Random.Range(-BotSpread, BotSpread), BotDrop, 0f);
            nameRandom = k < names.Count ? names[k] : GamePlayMenu.FillerName(k + 1);
            bool hasSkin = k >= half;
            skinCharRandom = hasSkin ? Random.Range(0, 27) : Random.Range(0, 9);
            crewmate.SetDataInit(k + 1, skinCharRandom, nameRandom, hasSkin);
            if (GamePlayMenu.IsInstanceValid()) GamePlayMenu.I.LoadAlivePanel(k + 1, skinCharRandom, hasSkin);

            // The roll comes first and the budget is spent only when it succeeds, so earlier bots
            // are served first. With a decoy budget of 2 and successful rolls for bots 0 and 1,
            // bot 2 gets none even if its roll succeeds.
            bool speed = Random.value < 0.25f;
            if (speed && maxAIaccelation > 0)
            {
                maxAIaccelation--;
                crewmate.Accelation_Skill();
            }

            bool decoys = Random.value < 0.8f;
            if (decoys && maxAIDummy > 0)
            {
                maxAIDummy--;
                crewmate.botUseStraw = true;
            }

            listCharacter.Add(crewmate);
            // With five bots the index stops at 4, so they all get the near reach; with fourteen,
            // bots 0 to 5 get it and 6 to 13 the far one.
            crewmate.radiusAttack = k <= 5 ? NearReach : FarReach;
        }
    }

    public void Instance_BossWobbin() => SpawnMonster(NamePrefabPool.BossWobbinAI, 0);

    public void Instance_Barlock() => SpawnMonster(NamePrefabPool.BossBarlockAI, 2);

    public void Instance_BossCrankle() => SpawnMonster(NamePrefabPool.BossCrankleAI, 2);

    /// <summary>The Tendrel monster (no night spawns it): the second point on night 3, else a random one.</summary>
    public void Instance_BossTendrel() => SpawnMonster(NamePrefabPool.BossTendrelAI, 1);

    /// <summary>
    /// The race point is used on night 3 only; other nights pass -1 for a random point. The monster
    /// joins listMonster only if it carries a BossManager.
    /// </summary>
    private void SpawnMonster(NamePrefabPool name, int racePoint)
    {
        GameObject? monster = Take(name, boss_point);
        if (monster == null) return;
        monster.transform.position = MonsterPoint(CurrentNight == 3 ? racePoint : -1);
        if (monster.GetComponent<BossManager>() is { } boss) listMonster.Add(boss);
    }

    /// <summary>The monster point of an index, or a random one for -1 (or a missing index); the origin when the map has none.</summary>
    private Vector3 MonsterPoint(int index)
    {
        // The empty list is handled first because the draw below is taken as non-null and read at
        // once. With two points, index 1 gives the second, while index 2 is past the end and falls
        // back to a random one.
        if (posInstanceBossWobbin.Count == 0) return Vector3.zero;
        Transform point = index >= 0 && index < posInstanceBossWobbin.Count ? posInstanceBossWobbin[index] : Utils.GetRandom(posInstanceBossWobbin)!;
        return point.position;
    }

    /// <summary>The machines of night 2, one at each machine point, each needing its share of the night's touches.</summary>
    public void Instance_Machine()
    {
        listMachineIngame.Clear();
        // The divisor is fixed and does not follow the number of machine points, so check both
        // when changing either. A target of 30 would give 10 touches a machine.
        numberTabmachine = GameData.NightTargetObjects[CurrentNight] / 3;
        if (machineTemplate == null) return;
        foreach (Transform point in posInstanceMachine)
        {
            GameObject go = Instantiate(machineTemplate, pointMachine);
            go.transform.position = point.position;
            // The template must carry a MachineController, since the result is used without a null
            // check.
            MachineController machine = go.GetComponent<MachineController>()!;
            machine.InitData(numberTabmachine);
            listMachineIngame.Add(machine);
        }
    }
}
