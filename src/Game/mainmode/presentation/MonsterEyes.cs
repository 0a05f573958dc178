using Marrowin.Engine;
using Marrowin.Engine.Skeletons;
using Marrowin.Game.Skins;

namespace Marrowin.Game.MainMode;

/// <summary>A monster's eye glow: an unlit picture kept on the skeleton's eye bone, so darkness never hides it.</summary>
public sealed class MonsterEyes : MonoBehaviour
{
    public SkeletonAnimation? skeleton;
    public SpriteRenderer? glow;

    /// <summary>Adds the glow of a kind's eyes under a monster's skeleton.</summary>
    public static MonsterEyes Attach(SkeletonAnimation skeleton, string kind)
    {
        var go = new GameObject("Eyes", true, skeleton.transform);
        MonsterEyes eyes = go.AddComponent<MonsterEyes>();
        eyes.skeleton = skeleton;
        Color c = MonsterRig.EyeColour(kind);
        SpriteRenderer r = go.AddComponent<SpriteRenderer>();
        r.sprite = new Sprite("EyeGlow", (d, rect, tint) =>
        {
            float s = MathF.Min(rect.width, rect.height);
            d.Circle(rect.center, s * 0.5f, new Color(tint.r, tint.g, tint.b, 0.25f * tint.a));
            d.Circle(rect.center, s * 0.3f, new Color(tint.r, tint.g, tint.b, 0.5f * tint.a));
        });
        r.size = new Vector2(0.9f, 0.9f);
        r.color = c;
        r.unlit = true;
        r.sortingOrder = skeleton.sortingOrder + 1;
        eyes.glow = r;
        return eyes;
    }

    protected override void LateUpdate()
    {
        if (skeleton == null || !skeleton.valid) return;
        Vector3 p = skeleton.GetBoneWorldPosition(MonsterRig.EyesBone);
        transform.position = new Vector3(p.x, p.y, transform.position.z);
    }
}
