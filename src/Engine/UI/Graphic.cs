namespace Marrowin.Engine;

/// <summary>
/// Something a canvas draws in its rect: a colour, whether it takes pointer hits (<see cref="raycastTarget"/>;
/// alpha never matters, so an invisible graphic still blocks), and its shapes.
/// </summary>
public abstract class Graphic : UIBehaviour
{
    public Color color { get; set; } = Color.white;

    public bool raycastTarget { get; set; } = true;

    /// <summary>The control whose hover and press state tints this graphic, if any.</summary>
    internal Selectable? _tintOwner;

    /// <summary>The colour drawn this frame: the colour times the owning control's state tint.</summary>
    internal Color EffectiveColor(bool interactable) => _tintOwner is { } s && s ? color * s.StateTint(interactable) : color;

    /// <summary>Draws the graphic's shapes in <paramref name="rect"/> (local canvas units) with <paramref name="tint"/>.</summary>
    protected internal abstract void OnDraw(IDraw draw, Rect rect, Color tint);

    /// <summary>True when a point inside the rect (local units) hits this graphic; shapes may narrow it.</summary>
    public virtual bool Raycast(Vector2 localPoint) => true;

    /// <summary>The preferred size of the content for layout, or null to keep the rect's size.</summary>
    internal virtual Vector2? PreferredSize => null;
}
