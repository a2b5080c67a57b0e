namespace Engawa.Frame;

/// <summary>Colour multiplied into an element's picture; alpha may leave 0..1 and is clamped when drawn.</summary>
public readonly record struct Tint(float R, float G, float B, float A)
{
    public static readonly Tint White = new(1f, 1f, 1f, 1f);

    public Tint WithAlpha(float a) => this with { A = a };

    public float DrawAlpha => float.IsNaN(A) || A < 0f ? 0f : A > 1f ? 1f : A;
}
