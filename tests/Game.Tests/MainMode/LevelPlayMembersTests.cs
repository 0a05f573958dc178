/*
 * Pins down by reflection what the level-play types offer to other code. The compiler makes sure
 * that the names in Members exist, and the theory looks each one up at run time as a public
 * member. The fact after it covers what a name cannot show: the numbers behind the roles, the base
 * class of the coin and the diamond, and the types of two fields. No level is loaded and no game
 * object is created, so a failure points to a declaration and not to behaviour.
 */
using System.Reflection;
using Marrowin.Game.Data;
using Marrowin.Game.MainMode;

namespace Marrowin.Game.Tests.MainMode;

/// <summary>
/// The members of the main-mode level play that the run mode, the end-of-level popups, the native slots and the
/// booster shop reach. Each is named in code, so a removed one breaks the build; each must stay public.
/// </summary>
public sealed class LevelPlayMembersTests
{
    /// <summary>
    /// Types are paired with nameof instead of string literals, so renaming a member with
    /// refactoring tools updates its row too.
    /// </summary>
    public static TheoryData<Type, string> Members => new()
    {
        { typeof(GameController), nameof(GameController.IsInstanceValid) },
        { typeof(GameController), nameof(GameController.typeCharacter) },
        { typeof(GameController), nameof(GameController.isLose) },
        { typeof(GameController), nameof(GameController.coinValue) },
        { typeof(GameController), nameof(GameController.charControl) },
        { typeof(GameController), nameof(GameController.listSkillAdded) },
        { typeof(GameController), nameof(GameController.CheckSkillAdded) },
        { typeof(GameController), nameof(GameController.DelayShowWin) },
        { typeof(GamePlayMenu), nameof(GamePlayMenu.I) },
        { typeof(GamePlayMenu), nameof(GamePlayMenu.StartCountdown) },
        { typeof(GamePlayMenu), nameof(GamePlayMenu.MoreTime) },
        { typeof(GamePlayMenu), nameof(GamePlayMenu.listRanking) },
        { typeof(GamePlayMenu), nameof(GamePlayMenu.ShowNativeAd) },
        { typeof(RankSlot), nameof(RankSlot.id_player) },
        { typeof(RankSlot), nameof(RankSlot.currentRank) },
        { typeof(RankSlot), nameof(RankSlot.currentName) },
        { typeof(LevelController), nameof(LevelController.listCharacter) },
        { typeof(LevelController), nameof(LevelController.listMonster) },
        { typeof(CharacterManager), nameof(CharacterManager.isDead) },
        { typeof(CharacterManager), nameof(CharacterManager.MoreTime) },
        { typeof(CharacterControl), nameof(CharacterControl.Revive) },
        { typeof(CharacterControl), nameof(CharacterControl.deadByBossType) },
        { typeof(BossManager), nameof(BossManager.MoreTime) },
        { typeof(CharacterAnimationController), nameof(CharacterAnimationController.ActiveMainSkeleton) },
        { typeof(CharacterAnimationController), nameof(CharacterAnimationController.SetAnimation) },
        { typeof(CharacterAnimationController), nameof(CharacterAnimationController.SetAnimationStateEvent) },
        { typeof(CharacterAnimationController), nameof(CharacterAnimationController.SetSkin) },
        { typeof(CharacterAudioController), nameof(CharacterAudioController.ShotAudioClipNoAdd) },
        { typeof(CharacterAudioController), nameof(CharacterAudioController.StopAudioClip) },
        { typeof(CharacterState), nameof(CharacterState.Idle) },
        { typeof(BossAnimState), nameof(BossAnimState.AttackModeRun) },
        { typeof(BossAnimState), nameof(BossAnimState.AngryLoop) },
        { typeof(BossAnimState), nameof(BossAnimState.LoseLoop) },
        { typeof(CharacterSkinPath), nameof(CharacterSkinPath.SkinCharacterPath) },
        { typeof(CameraController), nameof(CameraController.CurrentMaxPosXWithScreen) },
        { typeof(CameraController), nameof(CameraController.ShakeCamera) },
        { typeof(ItemIngameCollectBase), nameof(ItemIngameCollectBase.SetFollow) },
        { typeof(ItemIngameCollectBase), nameof(ItemIngameCollectBase.ItemValue) },
        { typeof(DoorObject), nameof(DoorObject.doorModeRun) },
        { typeof(GameData), nameof(GameData.CurrentNight) },
    };

    [Theory]
    [MemberData(nameof(Members))]
    public void A_member_the_other_modes_reach_is_public(Type type, string member)
    {
        // Passing flags replaces the default search, so Instance and Static must both be named;
        // constants and enum values count as static fields. FlattenHierarchy adds public statics
        // inherited from a base class. The result is an empty array when nothing matches, and it
        // holds several entries for an overloaded method.
        MemberInfo[] found = type.GetMember(member, BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static | BindingFlags.FlattenHierarchy);
        Assert.NotEmpty(found);
    }

    [Fact]
    public void The_roles_keep_their_numbers_and_collectibles_are_what_the_coin_and_diamond_derive_from()
    {
        // The order of the array matters: Quindle must be 1, WobbinMonster 2, and so on up to
        // BarlockMonster at 5. Inserting a role between them would shift the later numbers and
        // fail here.
        Assert.Equal([1, 2, 3, 4, 5], new[] { TypeCharacter.Quindle, TypeCharacter.WobbinMonster, TypeCharacter.TendrelMonster, TypeCharacter.CrankleMonster, TypeCharacter.BarlockMonster }.Select(t => (int)t));
        // The base type stands on the left: the question is whether a variable of that type can
        // hold a coin.
        Assert.True(typeof(ItemIngameCollectBase).IsAssignableFrom(typeof(CoinIngameController)));
        Assert.True(typeof(ItemIngameCollectBase).IsAssignableFrom(typeof(DiamondIngameController)));
        // GetField finds fields only, so turning listRanking into a property makes this throw. The
        // first generic argument is the element type, as in a list of RankSlot; an array has no
        // such argument and would throw as well.
        Assert.Equal(typeof(RankSlot), typeof(GamePlayMenu).GetField(nameof(GamePlayMenu.listRanking))!.FieldType.GetGenericArguments()[0]);
        Assert.Equal(typeof(BossType), typeof(CharacterControl).GetField(nameof(CharacterControl.deadByBossType))!.FieldType);
    }
}
