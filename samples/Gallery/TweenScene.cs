/*
 * Shows tweens on a canvas: a card of ease lanes on the left and a grid of small effect tiles on
 * the right. Build creates the camera, canvas and top bar, then Lanes and Tiles each add their
 * objects under the canvas root and start the tweens at once. The tweens loop without end and no
 * handle to them is kept, so the scene has no stop or update step. Yoyo loops play backwards on
 * alternate passes, while Restart loops jump to the start, so most of those are shaped to end
 * where they began.
 */
using Marrowin.Engine;

namespace Marrowin.Gallery;

/// <summary>
/// Tweens at work: one lane per ease with a knob running back and forth, and tiles showing a radial fill, a
/// pulse, a turn past 360°, a jump, a shake, a colour cycle and a curved path.
/// </summary>
public sealed class TweenScene : IGalleryScene
{
    public string Name => "tween";

    /// <summary>
    /// The order here is the order of the lanes from top to bottom, and each value's name also
    /// supplies the label text and object names.
    /// </summary>
    private static readonly Ease[] Eases =
    {
        Ease.Linear, Ease.InQuad, Ease.OutQuad, Ease.InOutQuad, Ease.OutCubic, Ease.OutCirc,
        Ease.InOutCirc, Ease.InOutQuart, Ease.InBack, Ease.OutBack, Ease.InOutBack,
    };

    public void Build()
    {
        Camera cam = GalleryCamera.Create();

        Canvas canvas = UIFactory.CreateCanvas("Canvas", cam);
        Transform root = canvas.transform;
        Image bar = UIFactory.Panel("TopBar", root, new Vector2(1840, 104), new Vector2(0, 470));
        UIFactory.Label("Title", bar.transform, "Gallery  ·  Tweens", GalleryPalette.HeadingSize, new Vector2(900, 80), new Vector2(-440, 2), TextAnchor.MiddleLeft);
        UIFactory.Label("Hint", bar.transform, "every lane: 1.4 s there and back", GalleryPalette.CaptionSize, new Vector2(600, 60), new Vector2(560, 0), TextAnchor.MiddleRight, GalleryPalette.textDim);

        Lanes(root);
        Tiles(root);
    }

    private static void Lanes(Transform root)
    {
        // Spans x -920 to 60, which leaves a gap before the first tile column, whose left edge is
        // at 129.
        Image card = UIFactory.Panel("Eases", root, new Vector2(980, 820), new Vector2(-430, -40));
        const float trackWidth = 620f;
        for (int i = 0; i < Eases.Length; i++)
        {
            // Eleven lanes, 68 apart, run from y 340 to -340 and fill the 820 high card
            // symmetrically. A twelfth would sit at -408, almost on the card's lower edge at -410,
            // so adding an ease means a tighter step or a taller card.
            float y = 340f - i * 68f;
            UIFactory.Label(Eases[i] + "Label", card.transform, Eases[i].ToString(), GalleryPalette.BodySize, new Vector2(240, 50), new Vector2(-340, y), TextAnchor.MiddleLeft);
            Image track = UIFactory.Image(UIFactory.Rect(Eases[i] + "Track", card.transform, new Vector2(trackWidth, 14), new Vector2(110, y)), SpriteShapes.Pill, GalleryPalette.panelInset, raycastTarget: false);
            // The knob is a child of its track, so its x runs from -310 to 310 around the track's
            // centre whatever the lane's position. Odd and even lanes alternate in colour.
            Image knob = UIFactory.Image(UIFactory.Rect("Knob", track.transform, new Vector2(40, 40), new Vector2(-trackWidth / 2f, 0)), SpriteShapes.Knob, i % 2 == 0 ? GalleryPalette.accent : GalleryPalette.info, raycastTarget: false);
            // Each pass takes 1.4 s and Yoyo makes the next one run backwards, so a full round
            // trip takes 2.8 s. The Back eases carry the knob briefly beyond the ends of the
            // track.
            knob.rectTransform.AnchorPosX(trackWidth / 2f, 1.4f).SetEase(Eases[i]).SetLoops(-1, LoopType.Yoyo).SetDelay(0.3f);
        }
    }

    /// <summary>
    /// Returns the tile's transform so that callers can parent their content to it with positions
    /// relative to the tile. The caption takes the strip around y -100, which is why most content
    /// is centred near y 20.
    /// </summary>
    private static Transform Tile(Transform root, string name, string caption, Vector2 at)
    {
        Image tile = UIFactory.Panel(name, root, new Vector2(242, 250), at, GalleryPalette.panel, 24f);
        UIFactory.Label("Caption", tile.transform, caption, GalleryPalette.CaptionSize, new Vector2(230, 40), new Vector2(0, -100), color: GalleryPalette.textDim);
        return tile.transform;
    }

    private static void Tiles(Transform root)
    {
        // The grid has columns at x 250, 512 and 774 and rows at y 270, -6 and -282. Tiles measure
        // 242 by 250, so these steps leave gaps of 20 across and 26 down.
        float x0 = 250f, dx = 262f, y0 = 270f, dy = 276f;

        Transform fill = Tile(root, "Fill", "Radial fill", new Vector2(x0, y0));
        // A dim full ring of the same size and place, created first so that it shows behind the
        // part not yet filled.
        UIFactory.Image(UIFactory.Rect("Track", fill, new Vector2(140, 140), new Vector2(0, 20)), SpriteShapes.Ring(0.22f), GalleryPalette.panelInset, raycastTarget: false);
        Image ring = UIFactory.Image(UIFactory.Rect("Ring", fill, new Vector2(140, 140), new Vector2(0, 20)), SpriteShapes.Ring(0.22f), GalleryPalette.good, raycastTarget: false);
        // fillAmount has a visible effect only on a Filled image, so the type is set before the
        // tween starts.
        ring.type = ImageType.Filled;
        ring.fillMethod = FillMethod.Radial360;
        ring.fillOrigin = 2;
        // The tween runs from the current value to 1, so starting at zero makes each restart begin
        // with an empty ring.
        ring.fillAmount = 0f;
        ring.FillAmount(1f, 2.2f).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Restart);

        Transform pulse = Tile(root, "Pulse", "Pulse (OutBack)", new Vector2(x0 + dx, y0));
        Image star = UIFactory.Image(UIFactory.Rect("Star", pulse, new Vector2(120, 120), new Vector2(0, 20)), SpriteShapes.Star, GalleryPalette.accent, raycastTarget: false);
        // Grows from 1 to 1.25 in 0.6 s and then back. OutBack overshoots the target before
        // settling, so the star is briefly larger than 1.25.
        star.transform.Scale(1.25f, 0.6f).SetEase(Ease.OutBack).SetLoops(-1, LoopType.Yoyo);

        Transform spin = Tile(root, "Spin", "Turn past 360°", new Vector2(x0 + 2 * dx, y0));
        Image arrow = UIFactory.Image(UIFactory.Rect("Arrow", spin, new Vector2(120, 70), new Vector2(0, 20)), SpriteShapes.Arrow, GalleryPalette.info, raycastTarget: false);
        // Two full clockwise turns in 3 s. Beyond360 keeps the whole angle; a shortest-path
        // rotation would treat -720 as no turn. The arrow ends at its starting angle, so the
        // restart is seamless.
        arrow.transform.LocalRotate(new Vector3(0, 0, -720), 3f, RotateMode.Beyond360).SetEase(Ease.InOutQuart).SetLoops(-1, LoopType.Restart);

        Transform jump = Tile(root, "Jump", "Jump ×2", new Vector2(x0, y0 - dy));
        RectTransform coin = UIFactory.Rect("Coin", jump, new Vector2(64, 64), new Vector2(-60, -10));
        UIFactory.Image(coin, SpriteShapes.Knob, GalleryPalette.accent, raycastTarget: false);
        // Two hops of height 70 within 1.2 s, from x -60 to 60 at the same level; Yoyo then sends
        // the coin back the same way.
        coin.LocalJump(new Vector3(60, -10, 0), 70f, 2, 1.2f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);

        Transform shake = Tile(root, "Shake", "Shake", new Vector2(x0 + dx, y0 - dy));
        Image box = UIFactory.Image(UIFactory.Rect("Box", shake, new Vector2(110, 90), new Vector2(0, 20)), SpriteShapes.Raised(18f), GalleryPalette.bad, raycastTarget: false);
        // The pause is part of the looped sequence, so it comes before each shake: 0.6 s of rest
        // plus 0.5 s of shaking gives a 1.1 s cycle.
        Tween.Sequence()
            .AppendInterval(0.6f)
            .Append(box.rectTransform.ShakeAnchorPos(0.5f, new Vector2(18, 6), 24))
            .SetLoops(-1, LoopType.Restart);

        Transform colour = Tile(root, "Colour", "Colour and fade", new Vector2(x0 + 2 * dx, y0 - dy));
        Image swatch = UIFactory.Image(UIFactory.Rect("Swatch", colour, new Vector2(130, 90), new Vector2(0, 20)), SpriteShapes.Rounded(20f), GalleryPalette.good, raycastTarget: false);
        swatch.Color(GalleryPalette.info, 1.2f).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo);

        Transform path = Tile(root, "PathTile", "Catmull-Rom path", new Vector2(x0 + dx, y0 - 2 * dy));
        RectTransform dot = UIFactory.Rect("Dot", path, new Vector2(36, 36), new Vector2(-70, -20));
        UIFactory.Image(dot, SpriteShapes.Knob, GalleryPalette.text, raycastTarget: false);
        // The last point equals the dot's starting position (-70, -20), which closes the path so
        // that the restart shows no jump. Move the start and this point together.
        var points = new[] { new Vector3(-30, 60, 0), new Vector3(40, 0, 0), new Vector3(80, 70, 0), new Vector3(-70, -20, 0) };
        dot.LocalPath(points, 2.4f, PathType.CatmullRom).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Restart);

        Transform seq = Tile(root, "SequenceTile", "Sequence", new Vector2(x0, y0 - 2 * dy));
        RectTransform a = UIFactory.Rect("A", seq, new Vector2(44, 44), new Vector2(-60, 40));
        UIFactory.Image(a, SpriteShapes.Rounded(10f), GalleryPalette.accent, raycastTarget: false);
        // Append waits for the previous step, while Join runs alongside the one just appended. The
        // square goes right, down while shrinking to 0.6, left, then up while growing back to 1:
        // four legs of 0.5 s, 2 s in all. Position and scale both end as they began, so the
        // restart is seamless.
        Tween.Sequence()
            .Append(a.AnchorPos(new Vector2(60, 40), 0.5f))
            .Append(a.AnchorPos(new Vector2(60, -20), 0.5f))
            .Join(a.Scale(0.6f, 0.5f))
            .Append(a.AnchorPos(new Vector2(-60, -20), 0.5f))
            .Append(a.AnchorPos(new Vector2(-60, 40), 0.5f))
            .Join(a.Scale(1f, 0.5f))
            .SetLoops(-1, LoopType.Restart);

        Transform fade = Tile(root, "FadeTile", "Fade", new Vector2(x0 + 2 * dx, y0 - 2 * dy));
        Text label = UIFactory.Label("Word", fade, "Hello!", GalleryPalette.HeadingSize, new Vector2(220, 80), new Vector2(0, 20), color: GalleryPalette.accent);
        // Alpha falls to 0.15 rather than zero, so the word stays faintly visible at its dimmest;
        // down and back takes 1.8 s.
        label.Fade(0.15f, 0.9f).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo);
    }
}
