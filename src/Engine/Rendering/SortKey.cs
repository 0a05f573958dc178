namespace Marrowin.Engine.Rendering;

/// <summary>A renderer's place in the draw order: sorting layer, order in layer, z (farther first), creation id.</summary>
internal readonly record struct SortKey(int Layer, int Order, float Z, int Id)
{
    /// <summary>Draw order: lower layer, then lower order, then farther z, then earlier creation first.</summary>
    public static int Compare(in SortKey a, in SortKey b)
    {
        int c = a.Layer.CompareTo(b.Layer);
        if (c != 0) return c;
        c = a.Order.CompareTo(b.Order);
        if (c != 0) return c;
        c = b.Z.CompareTo(a.Z);
        return c != 0 ? c : a.Id.CompareTo(b.Id);
    }
}
