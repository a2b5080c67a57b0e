using System.Collections.Concurrent;
using Engawa.Desktop.Art;
using Raylib_cs;

namespace Engawa.Desktop.Window;

/// <summary>
/// Every picture as a GPU texture. Pictures are rasterised in parallel on worker
/// threads; only the main thread talks to the GPU, uploading each as it is ready
/// while a progress bar is drawn.
/// </summary>
public sealed class Textures : IDisposable
{
    /// <summary>Pictures up to this size are rasterised at twice their size, so icons stay sharp when drawn larger.</summary>
    private const int SmallPicture = 256;

    private readonly Dictionary<string, Texture2D> loaded = new(StringComparer.Ordinal);

    public int Count => loaded.Count;

    private static float ScaleFor(float width, float height) => width <= SmallPicture && height <= SmallPicture ? 2f : 1f;

    public bool TryGet(string art, out Texture2D texture) => loaded.TryGetValue(art, out texture);

    /// <summary>Rasterises and uploads every picture; <paramref name="progress"/> is called on the main thread between uploads.</summary>
    public void LoadAll(SvgRasterizer rasterizer, IReadOnlyCollection<string> art, Action<int, int> progress, Action<string> log)
    {
        var ready = new BlockingCollection<(string Art, RasterImage? Image, string? Error)>();
        var work = Task.Run(() =>
        {
            Parallel.ForEach(art, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount) }, a =>
            {
                try
                {
                    ready.Add((a, rasterizer.Rasterize(a, ScaleFor), null));
                }
                catch (Exception ex)
                {
                    ready.Add((a, null, ex.Message));
                }
            });
            ready.CompleteAdding();
        });

        var done = 0;
        progress(0, art.Count);
        foreach (var (a, image, error) in ready.GetConsumingEnumerable())
        {
            done++;
            if (image is null)
            {
                log($"picture '{a}' could not be drawn: {error}");
            }
            else
            {
                loaded[a] = Upload(image);
            }

            if (done % 8 == 0 || done == art.Count)
            {
                progress(done, art.Count);
            }
        }

        work.Wait();
    }

    public void Dispose()
    {
        foreach (var t in loaded.Values)
        {
            Raylib.UnloadTexture(t);
        }

        loaded.Clear();
    }

    private static unsafe Texture2D Upload(RasterImage image)
    {
        fixed (byte* pixels = image.Pixels)
        {
            var img = new Image
            {
                Data = pixels,
                Width = image.Width,
                Height = image.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var texture = Raylib.LoadTextureFromImage(img);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            return texture;
        }
    }
}
