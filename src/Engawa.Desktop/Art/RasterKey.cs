namespace Engawa.Desktop.Art;

/// <summary>The name of a raster cache entry: a SHA-256 of what the picture was drawn from.</summary>
public readonly record struct RasterKey(byte[] Bytes)
{
    public override string ToString() => Convert.ToHexStringLower(Bytes);

    public bool Equals(RasterKey other) => Bytes.AsSpan().SequenceEqual(other.Bytes);

    public override int GetHashCode() => BitConverter.ToInt32(Bytes, 0);
}
