using System.Collections.Concurrent;
using Engawa.Desktop.Art;
using Engawa.Frame;
using Engawa.Tests.Placement;

namespace Engawa.Tests.House;

/// <summary>
/// Views drawn as they stand now in a running game, as the window draws them (the
/// placement checks' drawing), from pictures through the game's own picture source
/// and raster cache, kept beside the test program between runs.
/// </summary>
public sealed class ViewDrawing : IDisposable
{
    private readonly PictureSource pictures;
    private readonly ConcurrentDictionary<string, Lazy<ViewLayer>> layers = new(StringComparer.Ordinal);

    public ViewDrawing()
    {
        var cache = new RasterCache(Path.Combine(AppContext.BaseDirectory, "house-raster"), _ => { });
        pictures = new PictureSource(AssetPaths.Find(), cache, _ => { });
    }

    public void Dispose()
    {
        foreach (var layer in layers.Values.Where(l => l.IsValueCreated))
        {
            layer.Value.Dispose();
        }

        pictures.Finish();
    }

    /// <summary>The whole view as its elements stand now.</summary>
    public ViewImage Draw(ViewPanel view) =>
        ViewImage.Draw(Layer, view, Layer(view.Art), new PixelRect(0, 0, ViewPanel.Width, ViewPanel.Height), e => new ElementLook(e.Shown, e.Picture));

    private ViewLayer Layer(string art) =>
        layers.GetOrAdd(art, a => new Lazy<ViewLayer>(() => new ViewLayer(pictures.Load(a)), LazyThreadSafetyMode.ExecutionAndPublication)).Value;
}
