/*
 * Builds one night card of the home screen in code and returns the controller that holds its
 * parts. Build lays the regions out by offsets from the card's centre, the upper ones measured
 * from the top edge and the action strip from the bottom, and Count adds the win and loss figures.
 * The play strip and the lock are both built at the same height and neither is switched off here,
 * so the controller needs its references to show one in place of the other. Picture, title, unlock
 * text and counts start empty or at zero.
 */
using Marrowin.Engine;
using Marrowin.Game.Data;

namespace Marrowin.Game.Shell;

/// <summary>
/// One night card of the home screen's template: the night's picture with its number badge and the most-played
/// ribbon, its title, the win and loss counts, and either the play button or the lock (a dimmed picture with a
/// padlock, the unlock text and, when the night can be bought, the diamonds against the price).
/// </summary>
public static class NightCardTemplate
{
    public const string PlayText = "PLAY";
    public const string MostPlayedText = "MOST PLAYED";

    public static ItemSelectModeController Build(RectTransform parent, ModeGameType night, Vector2 position, Vector2 size)
    {
        // The object name uses the raw enum value while the badge adds one: value 0 gives "Card0"
        // and "NIGHT 1".
        RectTransform card = UiBuilder.Centre("Card" + (int)night, parent, position, size);
        Image background = UiBuilder.Paint(card, SpriteShapes.Panel(), Palette.panel, raycast: true);
        // The whole card is the button, with its panel taking the raycasts; the PLAY strip further
        // down is only painted.
        Button button = card.gameObject.AddComponent<Button>();
        button.targetGraphic = background;

        // On a card 600 high the picture is 282 high and centred at 300 - 12 - 141 = 147. Its
        // lower edge is then at 6, which puts the title at -36 and the counts at -82.
        float pictureHeight = size.y * 0.47f;
        var pictureSize = new Vector2(size.x - 24f, pictureHeight);
        float pictureY = size.y / 2f - 12f - pictureHeight / 2f;
        Image picture = UiBuilder.Picture("Picture", card, new Vector2(0f, pictureY), pictureSize, null, Color.white);

        RectTransform badge = UiBuilder.Centre("Night", card, new Vector2(-size.x / 2f + 78f, size.y / 2f - 40f), new Vector2(120f, 44f));
        UiBuilder.Paint(badge, SpriteShapes.Pill, Palette.backgroundDeep.WithAlpha(0.8f));
        UiBuilder.Write(badge, "NIGHT " + ((int)night + 1), Palette.CaptionSize, Palette.text);

        RectTransform most = UiBuilder.Centre("MostPlayed", card, new Vector2(size.x / 2f - 86f, size.y / 2f - 40f), new Vector2(150f, 44f));
        UiBuilder.Paint(most, SpriteShapes.Pill, Palette.accent);
        UiBuilder.Write(most, MostPlayedText, 20f, Palette.textOnAccent);

        float below = pictureY - pictureHeight / 2f;
        Text title = UiBuilder.Label("Title", card, new Vector2(0f, below - 42f), new Vector2(size.x - 24f, 60f), "", 30f, Palette.text);

        RectTransform counts = UiBuilder.Centre("Counts", card, new Vector2(0f, below - 88f), new Vector2(size.x - 40f, 40f));
        Text wins = Count(counts, "Wins", -60f, "W", Palette.good);
        Text losses = Count(counts, "Losses", 60f, "L", Palette.bad);

        // At height 600 this is -248, with the progress row at -186. Below a height of about 480
        // the progress row starts to overlap the counts, which hang from the picture.
        float actionY = -size.y / 2f + 52f;
        RectTransform unlocked = UiBuilder.Centre("Unlocked", card, new Vector2(0f, actionY), new Vector2(size.x - 60f, 72f));
        UiBuilder.Paint(unlocked, SpriteShapes.Raised(36f), Palette.accent);
        UiBuilder.Write(unlocked, PlayText, Palette.HeadingSize, Palette.textOnAccent);

        // Spans the card so that its children can use the card's own offsets, and so that one
        // object switches shade, padlock, unlock text and progress together.
        RectTransform lockRoot = UiBuilder.Fill("Lock", card);
        RectTransform shade = UiBuilder.Centre("Shade", lockRoot, new Vector2(0f, pictureY), pictureSize);
        UiBuilder.Paint(shade, SpriteShapes.Square, Palette.backgroundDeep.WithAlpha(0.62f));
        UiBuilder.Picture("Padlock", lockRoot, new Vector2(0f, pictureY - 6f), new Vector2(96f, 96f), GameArt.Lock, Color.white);
        RectTransform info = UiBuilder.Centre("Info", lockRoot, new Vector2(0f, actionY), new Vector2(size.x - 36f, 72f));
        UiBuilder.Paint(info, SpriteShapes.Rounded(18f), Palette.panelInset);
        Text infoText = UiBuilder.Write(UiBuilder.Fill("Text", info, 8f), "", Palette.CaptionSize, Palette.textDim);

        RectTransform progress = UiBuilder.Centre("Progress", lockRoot, new Vector2(0f, actionY + 62f), new Vector2(size.x - 40f, 40f));
        UiBuilder.Picture("Gem", progress, new Vector2(-112f, 0f), new Vector2(38f, 38f), GameArt.Gem, Color.white);
        RectTransform track = UiBuilder.Centre("Track", progress, new Vector2(-10f, 0f), new Vector2(ItemSelectModeController.ProgressWidth, 22f));
        UiBuilder.Paint(track, SpriteShapes.Pill, Palette.panelInset);
        // Zero width makes the bar start empty; a full bar is ProgressWidth wide, the width of the
        // track.
        RectTransform fillRect = UiBuilder.Place("Fill", track, new Vector2(0f, 0.5f), Vector2.zero, new Vector2(0f, 22f));
        Image fill = UiBuilder.Paint(fillRect, SpriteShapes.Pill, GameArt.Diamond);
        Text value = UiBuilder.Label("Value", progress, new Vector2(110f, 0f), new Vector2(90f, 40f), "", Palette.CaptionSize, Palette.text, TextAnchor.MiddleLeft);

        // The references are assigned after AddComponent, so controller code that runs during that
        // call cannot see them yet.
        ItemSelectModeController controller = card.gameObject.AddComponent<ItemSelectModeController>();
        controller.modeGameType = night;
        controller.itemButton = button;
        // The night's picture goes here, not the card's panel, which serves as the button's target
        // graphic.
        controller.bgImage = picture;
        controller.titleText = title;
        controller.mostPlayerObj = most.gameObject;
        controller.lockObject = lockRoot.gameObject;
        controller.infoLockText = infoText;
        controller.unlockedObject = unlocked.gameObject;
        controller.winCountText = wins;
        controller.loseCountText = losses;
        controller.progressObj = progress.gameObject;
        controller.fillProgressImage = fill;
        controller.progressValueText = value;
        return controller;
    }

    /// <summary>A coloured disc with a letter and the number beside it; returns the number's label.</summary>
    private static Text Count(RectTransform parent, string name, float x, string letter, Color color)
    {
        RectTransform disc = UiBuilder.Centre(name + "Icon", parent, new Vector2(x - 22f, 0f), new Vector2(36f, 36f));
        UiBuilder.Paint(disc, SpriteShapes.Circle, color);
        UiBuilder.Write(UiBuilder.Fill("Letter", disc), letter, 22f, Palette.textOnAccent);
        // Left-aligned, so the digits start right at the disc's edge whatever their count: for x =
        // -60 both meet at -64.
        return UiBuilder.Label(name, parent, new Vector2(x + 26f, 0f), new Vector2(60f, 36f), "0", Palette.BodySize, Palette.text, TextAnchor.MiddleLeft);
    }
}
