using System.Numerics;
using System.Runtime.InteropServices;

namespace Engawa.Desktop.Art;

/// <summary>
/// Native blocks for pictures' pixels, given back after each picture and handed
/// out again, so that preparing hundreds of pictures maps and unmaps a few blocks
/// instead of one per picture. Sizes are rounded up to an eighth of their power of
/// two; at most <see cref="IdleBytes"/> wait idle, the rest go back to the system.
/// Safe on many threads.
/// </summary>
public sealed unsafe class PixelPool
{
    /// <summary>Room for the buffers of the threads at work and a few uploads.</summary>
    public const long DefaultIdleBytes = 6L * 1024 * 1024;

    private readonly Dictionary<long, Stack<nint>> idle = new();
    private readonly object gate = new();
    private long idleBytes;

    public PixelPool(long idleLimit = DefaultIdleBytes) => IdleLimit = idleLimit;

    /// <summary>The pool the pictures of the game share.</summary>
    public static PixelPool Shared { get; } = new();

    public long IdleLimit { get; }

    /// <summary>Bytes of the blocks waiting to be handed out again.</summary>
    public long IdleBytes
    {
        get
        {
            lock (gate)
            {
                return idleBytes;
            }
        }
    }

    /// <summary>A block of at least <paramref name="bytes"/> bytes, and how large it really is; its contents are undefined.</summary>
    public (nint Block, long Size) Rent(long bytes)
    {
        var size = SizeClass(bytes);
        lock (gate)
        {
            if (idle.TryGetValue(size, out var stack) && stack.Count > 0)
            {
                idleBytes -= size;
                return (stack.Pop(), size);
            }
        }

        return ((nint)NativeMemory.Alloc((nuint)size), size);
    }

    public void Return(nint block, long size)
    {
        lock (gate)
        {
            if (idleBytes + size <= IdleLimit)
            {
                if (!idle.TryGetValue(size, out var stack))
                {
                    idle[size] = stack = new Stack<nint>();
                }

                stack.Push(block);
                idleBytes += size;
                return;
            }
        }

        NativeMemory.Free((void*)block);
    }

    /// <summary>Frees every idle block (the window closing).</summary>
    public void Drain()
    {
        lock (gate)
        {
            foreach (var stack in idle.Values)
            {
                while (stack.Count > 0)
                {
                    NativeMemory.Free((void*)stack.Pop());
                }
            }

            idleBytes = 0;
        }
    }

    /// <summary>The size handed out for a request: small ones by 4 KiB, larger ones to the next eighth of their power of two.</summary>
    internal static long SizeClass(long bytes)
    {
        if (bytes <= 64 * 1024)
        {
            return Math.Max(4096, (bytes + 4095) & ~4095L);
        }

        var eighth = (long)BitOperations.RoundUpToPowerOf2((ulong)bytes) / 16;
        return (bytes + eighth - 1) / eighth * eighth;
    }
}
