using Marrowin.Engine;
using Marrowin.Engine.Skeletons;

namespace Marrowin.Game.MainMode;

/// <summary>
/// The bots' speech bubble: a skeleton whose animations each pop the bubble in over half a second, one per line
/// ("fun1" "Hehe!" ... "sad3" "I'm scared"), and "idle", which shows no bubble. <see cref="SpeechBubble"/> writes
/// the line of the animation playing.
/// </summary>
public static class SpeechBubbleRig
{
    public const string IdleName = "idle";
    public const float LineSeconds = 0.5f;
    public const string BubbleSlot = "bubble";

    public static readonly IReadOnlyList<(string Name, string Text)> Lines =
    [
        ("fun1", "Hehe!"), ("fun2", "Catch me!"), ("fun3", "Too slow!"), ("here", "Over here!"), ("hurry", "Hurry up!"),
        ("run", "RUN!"), ("sad1", "Oh no..."), ("sad2", "Help!"), ("sad3", "I'm scared"),
    ];

    public static readonly IReadOnlyList<string> LineNames = [.. Lines.Select(l => l.Name)];

    private static readonly RuntimeLocal<SkeletonData> s_data = new(static () => Build());

    /// <summary>The shared bubble of this runtime.</summary>
    public static SkeletonData Data => s_data.Value;

    /// <summary>The text of an animation; empty for "idle" and for any name that is not a line.</summary>
    public static string TextOf(string? animation)
    {
        // Indexed: this runs every frame for every bubble, and an enumerator over the list would be garbage each time.
        for (int i = 0; i < Lines.Count; i++)
            if (Lines[i].Name == animation) return Lines[i].Text;
        return "";
    }

    public static SkeletonData Build()
    {
        var data = new SkeletonData("speech_bubble");
        data.AddBone("root");
        data.AddSlot(BubbleSlot, "root");
        data.AddToSkin(SkeletonData.DefaultSkinName, BubbleSlot, new Attachment(BubbleSlot)
            .RoundedRect(0f, 0f, 2.4f, 0.9f, 0.35f, Color.FromBytes(0x20, 0x22, 0x2A))
            .RoundedRect(0f, 0f, 2.3f, 0.8f, 0.3f, Color.white)
            .Polygon(Color.white, new Vector2(-0.25f, -0.38f), new Vector2(0.05f, -0.38f), new Vector2(-0.3f, -0.7f)));
        foreach ((string name, _) in Lines)
        {
            data.AddAnimation(name, LineSeconds)
                .Attachment(BubbleSlot, (0f, BubbleSlot))
                .Scale("root", (0f, 0.6f, 0.6f), (0.15f, 1.08f, 1.08f), (0.25f, 1f, 1f), (LineSeconds, 1f, 1f));
        }

        data.AddAnimation(IdleName, LineSeconds).Attachment(BubbleSlot, (0f, null));
        return data;
    }
}
