/*
 * Drives the prize popup through a SkinWorld, which has already launched the game to its home
 * screen. Each test sets which skins are owned before calling Show, because the popup's offer
 * depends on what is still locked, and then reads the popup's public fields, the drawn output and
 * the saved player data. The popup is closed either through its close button or by watching the
 * ad. All waiting is done in game time by running frames of the host.
 */
using Marrowin.Engine;
using Marrowin.Engine.Skeletons;
using Marrowin.Game.Data;
using Marrowin.Game.MainMode;
using Marrowin.Game.Shell;
using Marrowin.Game.Shell.Skins;
using Marrowin.Game.Skins;
using Marrowin.Game.UI;

namespace Marrowin.Game.Tests.Shell.Skins;

/// <summary>The victory bar's prize popup, shown over the home screen.</summary>
public sealed class NewSkinPopupTests
{
    private static NewSkinPopup Show(SkinWorld world)
    {
        world.Host.Push(GlobalUIInfo.NewSkinPopup);
        // Runs just past the opening clip, so callers see the popup after it has opened.
        // Time-based checks must allow for these frames.
        world.Host.Advance(PopupClips.OpenLength + 0.05);
        return (NewSkinPopup)CanvasManager.IsSpecificUIShown(GlobalUIInfo.NewSkinPopup)!;
    }

    private static void CloseWithoutTheAd(SkinWorld world)
    {
        // The close button starts hidden, so a tap is only possible once this delay has passed.
        world.Host.Advance(NewSkinPopup.CloseDelay);
        world.Host.Click("closeButton");
        world.Host.RunUntil(() => CanvasManager.IsSpecificUIShown(GlobalUIInfo.NewSkinPopup) == null, "the popup to close", 3);
    }

    /// <summary>A scene load follows every win, so each full bar shows a new popup.</summary>
    private static void ReloadHome(SkinWorld world)
    {
        SceneManager.LoadScene(GameScenes.Home);
        world.Host.RunUntil(() => CanvasManager.IsSpecificUIShown(GlobalUIInfo.HomeMenu) != null, "the home screen again", 10);
        // Lets the reloaded screen run two frames before the next popup is pushed.
        world.Host.Step(2);
    }

    /// <summary>
    /// Kept in ascending order, because the offers are sorted before they are compared with this
    /// list.
    /// </summary>
    private static readonly int[] Locked = [5, 12, 20];

    [Fact]
    public void Three_full_bars_offer_each_locked_skin_once_and_the_fourth_starts_over_among_the_still_locked()
    {
        using var world = new SkinWorld();
        // Owning everything else leaves exactly these three skins as possible offers.
        world.Own(RemoteRecords.Skin().ListTotalSkin.Except(Locked));
        var offered = new List<int>();
        for (int show = 0; show < 3; show++)
        {
            NewSkinPopup popup = Show(world);
            offered.Add(popup.idSkin);
            Assert.Contains(world.Host.Display.Commands, c => c.Kind == Engine.Rendering.DisplayCommandKind.Text && c.Text == NewSkinPopupTemplate.Header);
            Assert.True(popup.skinRewardObj!.activeSelf);
            Assert.False(popup.itemRewardObj!.activeSelf);
            CloseWithoutTheAd(world);
            // Closed without the ad: still locked, and counted as offered.
            Assert.False(world.Data.CheckSkinUnlock(popup.idSkin));
            Assert.True(world.Data.IsSkinVictoryProgressDisplayed(popup.idSkin));
            ReloadHome(world);
        }

        // The order of offers is left open, but not their set: 12, 5, 20 passes, while a repeat
        // such as 5, 5, 20 fails.
        Assert.Equal(Locked, offered.Order());
        int fourth = Show(world).idSkin;
        Assert.Contains(fourth, Locked);
        // Only the fourth offer is still marked as displayed, which shows that the three earlier
        // marks were cleared when the round started over.
        Assert.Equal([fourth], Locked.Where(world.Data.IsSkinVictoryProgressDisplayed));
    }

    [Fact]
    public void The_skin_ad_unlocks_and_wears_the_offered_skin_flies_the_bonus_and_closes()
    {
        using var world = new SkinWorld();
        world.Own(RemoteRecords.Skin().ListTotalSkin.Except(Locked));
        NewSkinPopup popup = Show(world);
        // Taken before the ad, so the checks below compare changes and don't depend on the
        // starting balance or earlier posts.
        int skin = popup.idSkin, diamonds = world.Data.Diamond, shopUpdates = world.UpdateShopSkinPosts;
        Assert.False(popup.closeButton!.gameObject.activeSelf);

        world.WatchAd("getAdsButton");
        world.Host.RunUntil(() => CanvasManager.IsSpecificUIShown(GlobalUIInfo.NewSkinPopup) == null, "the popup to close", 3);
        Assert.True(world.Data.CheckSkinUnlock(skin));
        Assert.Equal(skin, world.Data.SkinSelectedID);
        Assert.Equal(diamonds + RemoteRecords.Game().DiamondGetInReward, world.Data.Diamond);
        Assert.Equal(shopUpdates + 1, world.UpdateShopSkinPosts);
    }

    public static TheoryData<int, double> Gifts => new()
    {
        // the gift, the latest close after the ad (s): five icons fly, nothing flies for 0
        { 5, 2.5 },
        { 0, 0.6 },
    };

    [Theory]
    [MemberData(nameof(Gifts))]
    public void With_every_skin_owned_the_ad_pays_the_diamond_gift_and_the_bonus_and_closes(int gift, double latest)
    {
        using var world = new SkinWorld();
        // Set before the popup is shown, so that both its label and its payment use this gift.
        RemoteRecords.Game().DiamondGetInGift = gift;
        world.Own(RemoteRecords.Skin().ListTotalSkin);
        NewSkinPopup popup = Show(world);
        // With no locked skin left, the popup reports -1 as its skin and shows the item reward
        // instead.
        Assert.Equal(-1, popup.idSkin);
        Assert.True(popup.itemRewardObj!.activeSelf);
        Assert.False(popup.skinRewardObj!.activeSelf);
        // The label can hold several drawn lines; the last one is the popup's, for example "+5",
        // or "+0" for an empty gift.
        Assert.Equal("+" + gift, world.Host.LabelText("valueItemText").Split('\n')[^1]);
        int diamonds = world.Data.Diamond;

        world.WatchAd("getAdsButton");
        // Measured once WatchAd has returned, so the ad's own running time doesn't count towards
        // the limit.
        double paid = world.Host.GameSeconds;
        Assert.Equal(diamonds + gift + RemoteRecords.Game().DiamondGetInReward, world.Data.Diamond);
        world.Host.RunUntil(() => CanvasManager.IsSpecificUIShown(GlobalUIInfo.NewSkinPopup) == null, "the popup to close", 5);
        Assert.InRange(world.Host.GameSeconds - paid, 0, latest);
    }

    [Fact]
    public void The_offered_skin_dances_three_loops_then_idles_two_to_five_loops_then_dances_again()
    {
        using var world = new SkinWorld();
        world.Own(RemoteRecords.Skin().ListTotalSkin.Except(Locked));
        NewSkinPopup popup = Show(world);
        SkeletonGraphic ske = popup.characterSkeleton!;
        // It wears the offered skin.
        int suit = CrewmateRig.Data.FindSlot(CrewmateRig.SuitSlot)!.Index;
        // Compares the attachment in the suit slot by reference, so a different skin's suit fails
        // even if the rest of the figure matches.
        Assert.Same(CrewmateRig.Data.FindSkin(SkinIcons.SkinName(popup.idSkin))!.GetAttachment(suit, CrewmateRig.SuitSlot), ske.Skeleton!.Skin!.GetAttachment(suit, CrewmateRig.SuitSlot));

        // The spans of the animations on track 0, in order, with their lengths.
        var spans = new List<(string Name, double Seconds)>();
        // Gives an empty name when no dance or idle is current; such a gap would become a span of
        // its own and fail the name checks below.
        string Current() => CharacterState.Dance.Append(CharacterState.Idle).FirstOrDefault(n => MixSkinManager.IsCurrentAnimation(ske, n)) ?? "";
        string name = Current();
        double since = world.Host.GameSeconds;
        // The condition also does the sampling: a change of name closes the running span and
        // starts the next. Loops of one animation keep the same name and so add up to a single
        // span, and the third closed span ends the run.
        world.Host.RunUntil(() =>
        {
            string now = Current();
            if (now == name) return false;
            spans.Add((name, world.Host.GameSeconds - since));
            (name, since) = (now, world.Host.GameSeconds);
            return spans.Count == 3;
        }, "a dance, an idle and the next dance", 40);

        Assert.Contains(spans[0].Name, CharacterState.Dance);
        // The popup's first frames ran before the sampling started: the first dance is measured from its first frames.
        Assert.InRange(spans[0].Seconds, NewSkinPopup.DanceLoops * MixSkinManager.GetDurationOfAnimation(ske, spans[0].Name) - PopupClips.OpenLength - 0.2,
            NewSkinPopup.DanceLoops * MixSkinManager.GetDurationOfAnimation(ske, spans[0].Name) + 0.05);
        Assert.Equal(CharacterState.Idle, spans[1].Name);
        double idle = MixSkinManager.GetDurationOfAnimation(ske, CharacterState.Idle);
        double loops = spans[1].Seconds / idle;
        // Two to five loops, with 0.03 of a loop allowed at each end for sampling by frames.
        Assert.InRange(loops, 1.97, 5.03);
        // The idle must end on a loop boundary: 3.02 loops pass, 3.5 fail.
        Assert.True(Math.Abs(loops - Math.Round(loops)) < 0.03, "whole idle loops: " + loops);
        Assert.Contains(spans[2].Name, CharacterState.Dance);
        // This dance was sampled from its start, so it gets the narrow tolerance on both sides.
        Assert.InRange(spans[2].Seconds, NewSkinPopup.DanceLoops * MixSkinManager.GetDurationOfAnimation(ske, spans[2].Name) - 0.05,
            NewSkinPopup.DanceLoops * MixSkinManager.GetDurationOfAnimation(ske, spans[2].Name) + 0.05);
    }
}
