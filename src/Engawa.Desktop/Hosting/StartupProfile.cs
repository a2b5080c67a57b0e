using System.Runtime;
using Engawa.Desktop.Storage;

namespace Engawa.Desktop.Hosting;

/// <summary>
/// Most of a warm start is the compiler's first pass over the scene loader and
/// the game's code. The runtime records which methods a start compiles, up to
/// the first frame, and on the next start compiles them ahead on other cores
/// from that record, kept beside the raster cache. The runtime opens the record
/// as any file, following a link and waiting on a pipe, so anything at its name
/// that is not a regular file of the player's is set aside before it looks.
/// </summary>
public static class StartupProfile
{
    public const string FileName = "startup.jit";

    public static void Start(string cacheDir, Action<string> log)
    {
        try
        {
            var dir = GameFolder.Open(cacheDir);
            if (EntryStatus.Of(Path.Combine(dir, FileName)) is { } found && found is not { Kind: EntryKind.File, IsOurs: true })
            {
                var aside = GameFiles.SetAside(dir, FileName, DateTime.UtcNow);
                var what = found.Kind == EntryKind.File ? "a file of another account" : EntryStatus.Describe(found.Kind);
                log(aside is null
                    ? $"{Path.Combine(dir, FileName)} is {what}; it cannot be set aside, so this start keeps no record"
                    : $"{Path.Combine(dir, FileName)} is {what}; kept as {aside}");
                if (aside is null)
                {
                    return;
                }
            }

            ProfileOptimization.SetProfileRoot(dir);
            ProfileOptimization.StartProfile(FileName);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Without the record a start only compiles as it goes; an unusable folder is said once, by the cache.
        }
    }

    /// <summary>The first frame is on screen: what comes after is not the start, and is left out of the record.</summary>
    public static void Stop() => ProfileOptimization.StartProfile(null);
}
