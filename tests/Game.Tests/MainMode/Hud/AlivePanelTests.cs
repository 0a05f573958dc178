/*
 * Feeds crewmate states to the HUD through CheckStateAlive and reads back the avatar slots it
 * updates. The arguments are whether the crewmate is caught, its index in avatarSloList and its
 * carried count, so (false, 1, 2) must show "x2" on Avatar1. Each test plays its own NightWorld,
 * since the night number decides whether the count and the panel appear.
 */
using Marrowin.Game.MainMode;
using Marrowin.Game.Tests.MainMode.Flow;

namespace Marrowin.Game.Tests.MainMode.Hud;

/// <summary>The alive panel as drawn: one avatar per crewmate with its carried count, a cross while caught.</summary>
public sealed class AlivePanelTests
{
    [Fact]
    public void An_avatar_counts_carried_keys_clears_them_when_caught_and_shows_x0_again_when_revived()
    {
        using var world = new NightWorld(0);
        world.Play(TypeCharacter.Quindle);
        Assert.Equal(6, world.Hud.avatarSloList.Count);
        AvatarSlotController avatar = world.Hud.avatarSloList[1];

        world.Hud.CheckStateAlive(false, 1, 2);
        world.Host.Step();
        Assert.Equal("x2", world.Host.LabelText("Avatar1/txtItemCollectValue"));

        world.Hud.CheckStateAlive(true, 1, 0);
        // The avatar's tint is read after 0.6 s, both when it darkens and when it returns to full
        // brightness.
        world.Host.Advance(0.6);
        Assert.True(avatar.xIconObj!.activeSelf);
        Assert.False(avatar.txtItemCollectValue!.gameObject.activeSelf);
        Assert.Equal(avatar.unalive, avatar.border!.color);
        Assert.True(avatar.avatar!.color.r < 0.6f);

        world.Hud.CheckStateAlive(false, 1, 0);
        world.Host.Advance(0.6);
        Assert.Equal("x0", world.Host.LabelText("Avatar1/txtItemCollectValue"));
        Assert.False(avatar.xIconObj.activeSelf);
        Assert.Equal(1f, avatar.avatar.color.r, 2);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(3, true)]
    public void The_carried_count_shows_on_night_0_only_and_the_race_has_no_alive_panel(int night, bool noPanel)
    {
        using var world = new NightWorld(night);
        world.Play(TypeCharacter.Quindle);

        Assert.Equal(noPanel, !world.Hud.alivePanel!.activeSelf);
        // Night 1 keeps the panel but hides the counts.
        Assert.All(world.Hud.avatarSloList, a => Assert.False(a.txtItemCollectValue!.gameObject.activeSelf));
    }
}
