namespace Marrowin.Engine;

/// <summary>
/// The shapes a procedural sprite or a UI graphic is made of, given in the local space it draws in (world units
/// for sprites, canvas units for the UI). Angles are degrees counter-clockwise from +x.
/// </summary>
public interface IDraw
{
    void Rect(Rect rect, Color color);
    void RoundedRect(Rect rect, float radius, Color color);
    void Circle(Vector2 center, float radius, Color color);
    void Sector(Vector2 center, float radius, float startAngle, float endAngle, Color color);
    void Ring(Vector2 center, float innerRadius, float outerRadius, Color color, float startAngle = 0f, float endAngle = 360f);

    /// <summary>A convex polygon (drawn as a fan around its first point).</summary>
    void Polygon(ReadOnlySpan<Vector2> points, Color color);

    void Line(Vector2 a, Vector2 b, float width, Color color);

    /// <summary>Text with the bottom-left of its line box at <paramref name="bottomLeft"/>; <paramref name="size"/> is the line height.</summary>
    void Text(string text, Vector2 bottomLeft, float size, Color color);

    /// <summary>The size of a text line in local units.</summary>
    Vector2 MeasureText(string text, float size);
}
