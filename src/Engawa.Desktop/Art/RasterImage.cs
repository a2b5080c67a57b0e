using System.Runtime.InteropServices;

namespace Engawa.Desktop.Art;

/// <summary>
/// Premultiplied RGBA pixels, row by row from the top, in native memory that is
/// handed straight to the GPU and freed on dispose, so no managed copy of a
/// picture outlives its upload. Room for the smaller mipmap levels follows the
/// picture, so that they can be made off the main thread and uploaded with it.
/// The memory comes from a <see cref="PixelPool"/> and goes back to it.
/// </summary>
public sealed unsafe class RasterImage : IDisposable
{
    private readonly PixelPool pool;
    private readonly long blockSize;
    private byte* pixels;

    /// <param name="clear">false when every pixel is about to be written anyway (decoding)</param>
    public RasterImage(int width, int height, bool clear = true, PixelPool? pool = null)
    {
        if (width <= 0 || height <= 0 || (long)width * height > MaxPixels)
        {
            throw new InvalidDataException($"a picture of {width} × {height} pixels is out of range");
        }

        Width = width;
        Height = height;
        this.pool = pool ?? PixelPool.Shared;
        var (block, size) = this.pool.Rent(ChainBytes(width, height, LevelsFor(width, height)));
        pixels = (byte*)block;
        blockSize = size;
        if (clear)
        {
            new Span<byte>(pixels, ByteCount).Clear();
        }
    }

    /// <summary>Mipmap levels filled so far, the picture itself included.</summary>
    public int Levels { get; private set; } = 1;

    /// <summary>Bytes of the picture and its filled mipmap levels, as the GPU takes them.</summary>
    public long ChainByteCount => ChainBytes(Width, Height, Levels);

    /// <summary>16 k × 16 k: far beyond any picture of the game, well inside what a texture may be.</summary>
    public const long MaxPixels = 16384L * 16384L;

    /// <summary>Pictures up to this many pixels are icons and the like, shown smaller than drawn: they always have their mipmaps.</summary>
    public const long SmallPixels = 512 * 512;

    public int Width { get; }

    public int Height { get; }

    public int ByteCount => Width * Height * 4;

    public nint Address => pixels == null ? throw new ObjectDisposedException(nameof(RasterImage)) : (nint)pixels;

    public Span<byte> Pixels => new(pixels == null ? throw new ObjectDisposedException(nameof(RasterImage)) : pixels, ByteCount);

    /// <summary>
    /// Fills every smaller level down to 1 × 1, each pixel the mean of the 2 × 2
    /// below it (right for premultiplied colour; an odd last row or column is folded in).
    /// </summary>
    public void BuildMipmaps()
    {
        var levels = LevelsFor(Width, Height);
        byte* src = pixels;
        int w = Width, h = Height;
        for (var level = 1; level < levels; level++)
        {
            var dst = src + ((long)w * h * 4);
            int dw = Math.Max(1, w / 2), dh = Math.Max(1, h / 2);
            for (var y = 0; y < dh; y++)
            {
                var y0 = src + ((long)Math.Min(2 * y, h - 1) * w * 4);
                var y1 = src + ((long)Math.Min((2 * y) + 1, h - 1) * w * 4);
                var row = dst + ((long)y * dw * 4);
                for (var x = 0; x < dw; x++)
                {
                    var x0 = Math.Min(2 * x, w - 1) * 4;
                    var x1 = Math.Min((2 * x) + 1, w - 1) * 4;
                    for (var c = 0; c < 4; c++)
                    {
                        row[(x * 4) + c] = (byte)((y0[x0 + c] + y0[x1 + c] + y1[x0 + c] + y1[x1 + c] + 2) >> 2);
                    }
                }
            }

            src = dst;
            w = dw;
            h = dh;
        }

        Levels = levels;
    }

    private static int LevelsFor(int width, int height) => 1 + (int)Math.Log2(Math.Max(width, height));

    private static long ChainBytes(int width, int height, int levels)
    {
        long bytes = 0;
        for (int level = 0, w = width, h = height; level < levels; level++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
        {
            bytes += (long)w * h * 4;
        }

        return bytes;
    }

    /// <summary>The picture and its filled mipmap levels, one after the other.</summary>
    public ReadOnlySpan<byte> Chain => new(pixels == null ? throw new ObjectDisposedException(nameof(RasterImage)) : pixels, (int)ChainByteCount);

    /// <summary>The one colour every pixel has, or null when they differ.</summary>
    public uint? UniformColour()
    {
        var all = MemoryMarshal.Cast<byte, uint>(Pixels);
        var first = all[0];
        return all.IndexOfAnyExcept(first) < 0 ? first : null;
    }

    /// <summary>A picture of one colour becomes a single pixel, which draws the same stretched over the element.</summary>
    public RasterImage Flattened()
    {
        if (Width * Height == 1 || UniformColour() is not { } colour)
        {
            return this;
        }

        var one = new RasterImage(1, 1);
        MemoryMarshal.Write(one.Pixels, colour);
        Dispose();
        return one;
    }

    public void Dispose()
    {
        if (pixels != null)
        {
            pool.Return((nint)pixels, blockSize);
            pixels = null;
        }

        GC.SuppressFinalize(this);
    }

    // A picture nobody disposed: its block is freed, not pooled (the finalizer may run at any time).
    ~RasterImage()
    {
        if (pixels != null)
        {
            NativeMemory.Free(pixels);
            pixels = null;
        }
    }
}
