using Marrowin.Engine;
using Marrowin.Engine.Skeletons;

namespace Marrowin.Game.MainMode;

/// <summary>
/// A bot crewmate as the pool makes it: the crewmate's body, rig, name and ropes without the player's light and
/// markers, a path agent with its destination setter, a second box collider for the race night, and the speech
/// bubble over the head. It sees crewmates and monsters.
/// </summary>
public static class BotTemplate
{
    public const string PoolName = "Character_AI";
    // The race night's box sits inside the foot circle: a wider box caught the pack on the walls beside a gap.
    public static readonly Vector2 RaceBox = new(0.4f, 0.4f);

    // A bot turns a path corner within this distance of it and is this wide at the feet: it keeps clear of the
    // walls beside the corner's cell instead of catching on them.
    public const float CornerDistance = 0.15f;
    public const float FootRadius = 0.3f;

    public static Prefab Create() => new(PoolName, Build);

    private static void Build(GameObject root)
    {
        CharacterAI bot = root.AddComponent<CharacterAI>();
        CrewmateTemplate.BuildBody(root, bot);
        bot.layerComunicate = (1 << MainLayers.Player) | (1 << MainLayers.Monster);

        PathAgent agent = root.AddComponent<PathAgent>();
        agent.endReachedDistance = CharacterAI.AgentEndDistance;
        agent.pickNextWaypointDistance = CornerDistance;
        if (bot.myBox is CircleCollider2D foot) foot.radius = FootRadius / CrewmateTemplate.ObjectScale;
        bot.aiPath = agent;
        bot.aiDestination = root.AddComponent<DestinationSetter>();
        BoxCollider2D box = root.AddComponent<BoxCollider2D>();
        box.size = RaceBox / CrewmateTemplate.ObjectScale;
        box.enabled = false;
        bot.boxCollision = box;

        GameObject bubble = CrewmateTemplate.Child("textSkeleton", root, new Vector2(0.9f, 4.4f));
        SkeletonAnimation talk = bubble.AddComponent<SkeletonAnimation>();
        talk.skeletonDataAsset = SpeechBubbleRig.Data;
        talk.sortingOrder = LevelMapBuilder.MarkOrder + 4;
        talk.unlit = true;
        bot.textSkeleton = talk;
        GameObject line = CrewmateTemplate.Child("Line", bubble, Vector2.zero);
        WorldText text = line.AddComponent<WorldText>();
        text.fontSize = 0.5f;
        text.color = Color.FromBytes(0x20, 0x22, 0x2A);
        text.sortingOrder = LevelMapBuilder.MarkOrder + 5;
        text.unlit = true;
        SpeechBubble speech = bubble.AddComponent<SpeechBubble>();
        speech.bubble = talk;
        speech.label = text;

        bot.ropeRight = CrewmateTemplate.Rope("ropeRight", root, bot, bot.boneHandRight!);
        bot.ropeLeft = CrewmateTemplate.Rope("ropeLeft", root, bot, bot.boneHandLeft!);
    }
}
