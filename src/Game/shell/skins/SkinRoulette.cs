namespace Marrowin.Game.Shell.Skins;

/// <summary>
/// The walk of the random unlock's roulette over the shuffled candidates (the skins of the locked tiles): two
/// passes first (every candidate, then every one from the second on), then on from the second candidate, wrapping
/// round to the first, past every candidate showing the drawn target skin; the first one that does not show it
/// wins. When every candidate shows the target the next candidate, the second, wins, so a paid roulette always
/// grants one of the candidates. A single candidate wins without a pulse.
/// </summary>
public static class SkinRoulette
{
    /// <summary>The candidates pulsed in turn (by position) and the winner's position; -1 without candidates.</summary>
    public static (IReadOnlyList<int> Pulses, int Winner) Walk(IReadOnlyList<int> candidateSkins, int target)
    {
        int n = candidateSkins.Count;
        if (n == 0) return ([], -1);
        if (n == 1) return ([], 0);

        var pulses = new List<int>(3 * n);
        for (int i = 0; i < n; i++) pulses.Add(i);
        for (int i = 1; i < n; i++) pulses.Add(i);
        for (int step = 0; step < n; step++)
        {
            int i = (1 + step) % n;
            if (candidateSkins[i] != target) return (pulses, i);
            pulses.Add(i);
        }

        // Every candidate shows the target: the walk stops on the next one.
        pulses.RemoveRange(pulses.Count - n, n);
        return (pulses, 1);
    }
}
