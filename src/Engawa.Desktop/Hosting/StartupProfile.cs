using System.Runtime;

namespace Engawa.Desktop.Hosting;

/// <summary>
/// Most of a warm start is the compiler's first pass over the scene loader and
/// the game's code. The runtime records which methods a start compiles, up to
/// the first frame, and on the next start compiles them ahead on other cores
/// from that record, kept beside the raster cache.
/// </summary>
public static class StartupProfile
{
    public static void Start(string cacheDir)
    {
        try
        {
            Directory.CreateDirectory(cacheDir);
            ProfileOptimization.SetProfileRoot(cacheDir);
            ProfileOptimization.StartProfile("startup.jit");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Without the record a start only compiles as it goes.
        }
    }

    /// <summary>The first frame is on screen: what comes after is not the start, and is left out of the record.</summary>
    public static void Stop() => ProfileOptimization.StartProfile(null);
}
