using BenchmarkDotNet.Attributes;
using Engawa.Bench.Startup;
using Engawa.Desktop.Art;

namespace Engawa.Bench;

/// <summary>
/// What a view costs when a frame needs it before the background threads got to
/// it: read from the raster cache (decompressed, mipmaps made), or drawn from its
/// SVG when the cache does not have it yet; with the game's art and with a
/// generated detailed view.
/// </summary>
[MemoryDiagnoser]
public class PictureBenchmarks
{
    private PictureSource cached = null!;
    private PictureSource uncached = null!;
    private string dir = null!;

    [Params(ArtSets.Current, ArtSets.Detailed)]
    public string Art { get; set; } = ArtSets.Current;

    [GlobalSetup]
    public void Setup()
    {
        var assets = ArtSets.AssetsOf(Art);
        dir = Directory.CreateTempSubdirectory("engawa-bench-pictures-").FullName;
        cached = new PictureSource(assets, new RasterCache(dir, _ => { }), _ => { });
        uncached = new PictureSource(assets, null, _ => { });
        cached.Load("views/MAE").Dispose();
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(dir, recursive: true);

    [Benchmark(Baseline = true, Description = "view from the raster cache, with mipmaps")]
    public void FromCache()
    {
        using var image = cached.Load("views/MAE");
        image.BuildMipmaps();
    }

    [Benchmark(Description = "view drawn from its SVG, with mipmaps")]
    public void Drawn()
    {
        using var image = uncached.Load("views/MAE");
        image.BuildMipmaps();
    }
}
