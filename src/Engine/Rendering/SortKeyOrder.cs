namespace Marrowin.Engine.Rendering;

/// <summary>Draw order of <see cref="SortKey"/>s, for sorting a key array with its items.</summary>
internal sealed class SortKeyOrder : IComparer<SortKey>
{
    public static readonly SortKeyOrder Instance = new();

    public int Compare(SortKey a, SortKey b) => SortKey.Compare(a, b);
}
