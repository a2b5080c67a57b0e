/*
 * Edges are stored rather than a centre and size, so intersecting takes one max or min per edge.
 */
namespace Engawa.Frame;

/// <summary>An axis-aligned rectangle in canvas coordinates (origin at the centre, y up).</summary>
public readonly record struct Rect(float Left, float Bottom, float Right, float Top)
{
    public static readonly Rect Everything = new(float.NegativeInfinity, float.NegativeInfinity, float.PositiveInfinity, float.PositiveInfinity);

    public static Rect Centred(float x, float y, float width, float height) =>
        new(x - width / 2f, y - height / 2f, x + width / 2f, y + height / 2f);

    public float Width => Right - Left;

    public float Height => Top - Bottom;

    public float CentreX => (Left + Right) / 2f;

    public float CentreY => (Bottom + Top) / 2f;

    /// <summary>
    /// Negated so that a NaN edge also counts as empty.
    /// </summary>
    public bool IsEmpty => !(Right > Left && Top > Bottom);

    /// <summary>
    /// Left and top edges belong to the rectangle, right and bottom do not, so a point on the
    /// border of two adjoining rectangles hits one.
    /// </summary>
    public bool Contains(float x, float y) => x >= Left && x < Right && y > Bottom && y <= Top;

    /// <summary>
    /// Disjoint inputs give crossed edges: 0..10 with 20..30 yields Left 20, Right 10, which
    /// IsEmpty reports.
    /// </summary>
    public Rect Intersect(Rect o) =>
        new(MathF.Max(Left, o.Left), MathF.Max(Bottom, o.Bottom), MathF.Min(Right, o.Right), MathF.Min(Top, o.Top));

    public bool Overlaps(Rect o) => !Intersect(o).IsEmpty;
}
