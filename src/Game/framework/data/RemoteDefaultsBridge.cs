namespace Marrowin.Game.Data;

/// <summary>
/// TEMPORARY, internal: stands in for the three remote-configuration values the player data and content checks read
/// (<c>DataConfig.ListNamePlayer</c>, <c>SkinConfig.ListTotalSkin</c>, <c>SelectModeConfig.DiamondUnlockNight</c>)
/// until the remote records and their getters are in this build. When they are, each value below becomes a read of
/// the getter (<c>FirebaseRemote.Instance.GetDataConfig().ListNamePlayer</c> and so on) and this file goes.
/// Tests replace the values to drive the player data.
/// </summary>
internal static class RemoteDefaultsBridge
{
    private const string DefaultNames =
        "Mira;Tobin;Suki;Bram;Odessa;Felix;Juno;Kai;Lark;Nico;Piper;Quill;Rafe;Sable;Tamsin;Ulla;Vico;Wren;Yara;Zane;Ansel;Bryn;Cato;Dalia";

    private static readonly Func<string> s_names = () => DefaultNames;
    private static readonly Func<int[]> s_totalSkin = () => Enumerable.Range(0, 27).ToArray();
    private static readonly Func<int[]> s_nightPrices = () => [0, 30, 50, 80, 100, 120, 140, 160, 180, 200];

    internal static Func<string> ListNamePlayer = s_names;

    internal static Func<int[]> ListTotalSkin = s_totalSkin;

    internal static Func<int[]> DiamondUnlockNight = s_nightPrices;

    /// <summary>Back to the defaults.</summary>
    internal static void Reset()
    {
        ListNamePlayer = s_names;
        ListTotalSkin = s_totalSkin;
        DiamondUnlockNight = s_nightPrices;
    }
}
