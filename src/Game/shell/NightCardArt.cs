using Marrowin.Engine;
using Marrowin.Game.Data;

namespace Marrowin.Game.Shell;

/// <summary>The picture of a night card, drawn from its content entry's colours (sky, skyline, moon).</summary>
public static class NightCardArt
{
    public static Sprite Picture(ContentImage image)
    {
        Color sky = ColorAt(image, 0, Palette.info);
        Color ground = ColorAt(image, 1, Palette.backgroundDeep);
        Color moon = ColorAt(image, 2, Color.white);
        string name = image.name.Length > 0 ? image.name : "NightCard";
        return GameArt.NightCard(name, sky, ground, moon);
    }

    private static Color ColorAt(ContentImage image, int index, Color fallback) =>
        index < image.colors.Length && Color.TryParseHtml(image.colors[index], out Color c) ? c : fallback;
}
