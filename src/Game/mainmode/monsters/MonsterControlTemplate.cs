using Marrowin.Engine;

namespace Marrowin.Game.MainMode;

/// <summary>
/// The monster the player steers as the pool makes it: the monster's body and rig, its light, the red reach ring
/// with its pulse, the aimed arm's point for the kinds that aim, and the extra speed while carrying.
/// </summary>
public static class MonsterControlTemplate
{
    public const float LightInner = 2.5f, LightOuter = 8f;
    public const float CarryBonus = 1f;

    public static Prefab Create(MonsterKind kind) => kind.Type switch
    {
        Data.BossType.Barlock => Create<BossBarlockControl>(kind),
        Data.BossType.Crankle => Create<BossCrankleControl>(kind),
        Data.BossType.Tendrel => Create<BossTendrelControl>(kind),
        _ => Create<BossWobbinControl>(kind),
    };

    private static Prefab Create<T>(MonsterKind kind) where T : BossControl, new() => new(kind.ControlPool.ToString(), root =>
    {
        T monster = root.AddComponent<T>();
        MonsterTemplate.BuildBody(root, monster, kind);
        monster.rb2D = root.GetComponent<Rigidbody2D>();
        monster.plusSpeed = CarryBonus;
        monster.ik_Attack = MonsterTemplate.AimPoint(root, kind);

        var light = new GameObject("lightBodyNormal", true, root.transform);
        Light2D lamp = light.AddComponent<Light2D>();
        lamp.pointLightInnerRadius = LightInner;
        lamp.pointLightOuterRadius = LightOuter;
        lamp.shadowIntensity = 1f;
        lamp.color = Color.FromBytes(0xFF, 0xD8, 0xD0);
        monster.lightBodyNormal = lamp;

        monster.warningAttack = CrewmateTemplate.Marker("warningAttack", root, CrewmateTemplate.RedRing);
    });
}
