using Marrowin.Engine;
using Marrowin.Engine.Skeletons;

namespace Marrowin.Game.Skins;

/// <summary>
/// Draws the bust of the crewmate in one of its skins: the backpack, the suit with its pattern and the visor,
/// taken from the rig's own pictures of that skin, so an icon always matches the crewmate the player wears.
/// </summary>
public static class CrewmateBust
{
    private static readonly IReadOnlyList<string> s_slots = [CrewmateRig.BackpackSlot, CrewmateRig.SuitSlot, CrewmateRig.PatternSlot, CrewmateRig.VisorSlot];

    // The body bone's box that the bust shows (the suit without the legs), in bone units.
    private static readonly Rect s_box = new(-0.58f, -0.08f, 1.0f, 0.92f);

    /// <summary>Whether the rig knows the skin ("Char/B3" and so on).</summary>
    public static bool Has(string skin) => CrewmateRig.Data.FindSkin(skin) is not null;

    /// <summary>Draws the skin's bust centred in <paramref name="r"/>, as large as it fits; an unknown skin draws the grey default suit.</summary>
    public static void Draw(IDraw d, Rect r, string skin, Color tint)
    {
        SkeletonData data = CrewmateRig.Data;
        Skin? own = data.FindSkin(skin);
        float scale = MathF.Min(r.width / s_box.width, r.height / s_box.height);
        Vector2 centre = s_box.center;
        Matrix2D toLocal = new(scale, 0f, 0f, scale, r.center.x - centre.x * scale, r.center.y - centre.y * scale);
        foreach (string name in s_slots)
        {
            SlotData? slot = data.FindSlot(name);
            if (slot?.AttachmentName is not { } attachmentName) continue;
            Attachment? picture = own?.GetAttachment(slot.Index, attachmentName) ?? data.DefaultSkin.GetAttachment(slot.Index, attachmentName);
            picture?.Draw(d, toLocal, tint);
        }
    }
}
