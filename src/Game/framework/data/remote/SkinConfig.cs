namespace Marrowin.Game;

/// <summary>Remote tuning record: the skin shop: every skin id, the three pages, random-unlock prices and ads needed per skin. Read-only for its readers.</summary>
public sealed class SkinConfig
{
    public int[] ListTotalSkin = [];
    public int[] ListSkinRandompage1 = [];
    public int[] ListSkinRandompage2 = [];
    public int[] ListSkinRandompage3 = [];
    public int[] ListPirceRandom = [];
    public int[] ListPriceRandomDiamond = [];
    public int[] SkinProgress = [];
    public int DiamondUnlockSkin;
}
