/*
 * Builds the water-jug popup, an inactive prefab whose root carries a ReplaceWaterJug with its
 * fields filled. Build lays out the dispenser, the button, the blocker and the hint, then hands
 * them over at the end. From there the popup's Start hooks up the button, WaterJugRule runs the
 * fill, and Draw copies the rule's levels and blocked state into the images and the blocker.
 */
using Marrowin.Engine;

namespace Marrowin.Game.Tasks;

/// <summary>The stored water-jug popup: a water dispenser whose tank on top drains into the jug below, and the replace button.</summary>
public static class ReplaceWaterJugTemplate
{
    public const string ButtonName = "ReplaceButton";
    /// <summary>
    /// Length of the fill in seconds of game time; it reaches the rule's tween through the popup's
    /// timeCooldown.
    /// </summary>
    public const int TimeCooldown = 3;

    public static Prefab Create() => new("ReplaceWaterJug", Build, activeSelf: false, typeof(RectTransform));

    private static void Build(GameObject root)
    {
        var animator = TaskTemplate.Frame(root, "REPLACE THE WATER JUG");
        RectTransform content = TaskTemplate.Content(animator);

        RectTransform machine = UiBuilder.Centre("Dispenser", content, new Vector2(-260f, -20f), new Vector2(420f, 660f));
        UiBuilder.Paint(UiBuilder.Centre("Body", machine, new Vector2(0f, -150f), new Vector2(360f, 360f)), SpriteShapes.Panel(26f), Palette.panelLight);
        UiBuilder.Picture("Tap", machine, new Vector2(0f, 10f), new Vector2(60f, 40f), SpriteShapes.Rounded(8f), Palette.textDim);
        // The starting amounts equal the rule's own, tank 1 and jug 0. During the fill they add up
        // to 1: a quarter of the way through, the jug is at 0.25 and the tank at 0.75.
        Image tank = Vessel(machine, "Tank", new Vector2(0f, 190f), new Vector2(250f, 260f), fillAmount: 1f);
        Image jug = Vessel(machine, "Jug", new Vector2(0f, -170f), new Vector2(200f, 230f), fillAmount: 0f);

        Button replace = UiBuilder.PillButton(ButtonName, content, new Vector2(330f, -40f), new Vector2(380f, 120f), "REPLACE", Palette.accent,
            Palette.textOnAccent, Palette.HeadingSize);
        replace.gameObject.AddComponent<ButtonClickableArea>();
        UiBuilder.Label("Info", content, new Vector2(330f, 120f), new Vector2(520f, 120f), "Put a fresh jug under the tap.", Palette.BodySize,
            Palette.textDim);

        // An invisible sheet over the content that still catches the pointer because of raycast.
        // It is made after the button so that it lies above it, and Draw switches it on while the
        // rule is Blocked.
        RectTransform block = UiBuilder.Fill("BlockClick", content);
        UiBuilder.Paint(block, SpriteShapes.Square, Color.clear, raycast: true);
        block.gameObject.SetActive(false);
        // The button's position can be reused as it is because the hint and the button share the
        // same parent, content.
        GameObject hint = TaskTemplate.Hint(content, ((RectTransform)replace.transform).anchoredPosition);

        ReplaceWaterJug popup = root.AddComponent<ReplaceWaterJug>();
        popup.popupAnimatorController = animator;
        popup.timeCooldown = TimeCooldown;
        // fill1 shows the rule's Jug and fill2 its Tank; swapped, the jug would seem to drain
        // upwards into the tank.
        popup.fill1 = jug;
        popup.fill2 = tank;
        popup.replaceBtn = replace;
        popup.blockClick = block.gameObject;
        popup.handTut = hint;
    }

    /// <summary>A clear vessel with water in it that rises from the bottom; returns the water.</summary>
    private static Image Vessel(RectTransform parent, string name, Vector2 position, Vector2 size, float fillAmount)
    {
        RectTransform glass = UiBuilder.Centre(name, parent, position, size);
        UiBuilder.Paint(glass, SpriteShapes.Rounded(30f), new Color(0.8f, 0.9f, 1f, 0.25f));
        Image water = UiBuilder.Paint(UiBuilder.Fill("Water", glass, 10f), SpriteShapes.Rounded(22f), TaskArt.Water);
        // fillAmount only crops an image of the Filled type, so without this line the water would
        // stay at full height.
        water.type = ImageType.Filled;
        water.fillMethod = FillMethod.Vertical;
        water.fillAmount = fillAmount;
        // Scaled from the vessel: for the 250 by 260 tank, the streak stands 75 left of centre and
        // is 182 high.
        UiBuilder.Paint(UiBuilder.Centre("Shine", glass, new Vector2(-size.x * 0.3f, 0f), new Vector2(16f, size.y * 0.7f)), SpriteShapes.Pill,
            new Color(1f, 1f, 1f, 0.25f));
        // The water is returned, not the glass, since its fillAmount is what Draw changes.
        return water;
    }
}
