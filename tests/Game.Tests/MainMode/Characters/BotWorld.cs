using Marrowin.Engine;
using Marrowin.Game.MainMode;

namespace Marrowin.Game.Tests.MainMode.Characters;

/// <summary>
/// A bot from its pool template at the origin with the level's physics layers and no level around it; its draws
/// come from a script (each draw takes the next value, the last one repeating).
/// </summary>
public sealed class BotWorld : IDisposable
{
    private readonly Queue<float> _draws = new();
    private float _last = 0.99f;

    public BotWorld()
    {
        MainLayers.Apply();
        Bot = Engine.Object.Instantiate(BotTemplate.Create()).GetComponent<CharacterAI>()!;
        Bot.SetDataInit(1, 2, "Bot", false);
        Bot.chance = () => _draws.Count > 0 ? _last = _draws.Dequeue() : _last;
        Fx.Step(2);
    }

    public GameFixture Fx { get; } = new();
    public CharacterAI Bot { get; }
    public int Draws { get; private set; }

    /// <summary>The next draws, in order.</summary>
    public void Draw(params float[] values)
    {
        foreach (float v in values) _draws.Enqueue(v);
    }

    public void Step(int frames = 1) => Fx.Step(frames);

    /// <summary>A monster the bot can see: tagged, on the monster layer, with the monster base and a body.</summary>
    public static BossManager Monster(Vector2 at)
    {
        var go = new GameObject("Monster") { tag = BossManager.BossTag, layer = MainLayers.Monster };
        go.transform.position = at;
        go.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        go.AddComponent<CircleCollider2D>().radius = 0.6f;
        return go.AddComponent<BossManager>();
    }

    /// <summary>Another crewmate the bot can see: tagged, on the player layer, with a body.</summary>
    public static GameObject Crewmate(Vector2 at)
    {
        var go = new GameObject("Crewmate") { tag = "Player", layer = MainLayers.Player };
        go.transform.position = at;
        go.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        go.AddComponent<CircleCollider2D>().radius = 0.3f;
        return go;
    }

    public void Dispose() => Fx.Dispose();
}
