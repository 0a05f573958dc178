namespace Marrowin.Engine;

/// <summary>
/// The masks met while the canvas lists were last built, in the order met, each with the clip it left in force:
/// its screen rectangle within the clip of the mask above it. When nothing but the masks' screen rectangles moved
/// (a camera canvas following its camera), the clips are worked out again the same way, which gives to the bit
/// what a rebuild of the lists would.
/// </summary>
internal sealed class CanvasClips
{
    private struct Mask
    {
        public CanvasSlot Slot;
        public RectTransform Rect;
        public int Parent;
        public Rect Clip;
    }

    private Mask[] _masks = new Mask[8];
    private int _count;

    public void Clear()
    {
        Array.Clear(_masks, 0, _count);
        _count = 0;
    }

    /// <summary>Adds a mask of <paramref name="slot"/> covering <paramref name="screen"/> under the clip of mask <paramref name="parent"/> (-1: none); returns its index.</summary>
    public int Add(CanvasSlot slot, RectTransform rect, Rect screen, int parent)
    {
        if (_count == _masks.Length) Array.Resize(ref _masks, _count * 2);
        _masks[_count] = new Mask { Slot = slot, Rect = rect, Parent = parent, Clip = Within(parent, screen) };
        return _count++;
    }

    /// <summary>The clip in force below mask <paramref name="index"/>.</summary>
    public Rect ClipOf(int index) => _masks[index].Clip;

    private Rect Within(int parent, Rect screen) => parent < 0 ? screen : Rect.Intersect(_masks[parent].Clip, screen);

    /// <summary>
    /// Works every clip out again from where the masks are now; <paramref name="moved"/> tells whether any clip
    /// took other bits. False (nothing worked out) when a mask or its canvas is gone.
    /// </summary>
    public bool Mend(CanvasSystem system, out bool moved)
    {
        moved = false;
        CanvasSlot? slot = null;
        Matrix2D toScreen = Matrix2D.Identity;
        for (int i = 0; i < _count; i++)
        {
            ref Mask m = ref _masks[i];
            if (m.Rect.IsDestroyed || m.Slot.Canvas.IsDestroyed) return false;
            if (!ReferenceEquals(m.Slot, slot))
            {
                slot = m.Slot;
                toScreen = slot.Canvas.WorldToScreenSafe();
            }

            Rect clip = Within(m.Parent, system.ScreenRect(m.Rect, toScreen));
            if (Rect.SameBits(clip, m.Clip)) continue;
            m.Clip = clip;
            moved = true;
        }

        return true;
    }
}
