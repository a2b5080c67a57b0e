using System.Globalization;
using Engawa.Text;

namespace Engawa.Desktop.Art;

/// <summary>
/// <c>engawa --prepare-pictures CACHE [--threads N] [--lang CODE]</c>: the preparation
/// process the window starts (<see cref="PreparationProcess"/>). It reads commands a
/// line each, fields apart by tabs — <c>round TIER ART…</c> (draw these at that scale,
/// in order), <c>ahead ART…</c> (these first), <c>first TIER ART</c> (this before
/// anything; a large picture is drawn at half that scale first, and reported so),
/// <c>lang CODE</c> — and answers <c>index LINE</c> and <c>done ART TIER</c>
/// for each picture in the cache, <c>failed ART MESSAGE</c>, and <c>round TIER DRAWN</c>
/// when a round is over. It ends when its input does.
/// </summary>
public static class PreparationCommand
{
    public static int Run(string assets, string cacheDir, int threads, Language language, TextReader input, TextWriter output, TextWriter log)
    {
        BackgroundPriority.ApplyToProcess();
        void Log(string line)
        {
            lock (log)
            {
                log.WriteLine("engawa: preparation: " + line);
            }
        }

        var cache = new RasterCache(cacheDir, Log);
        var source = new PictureSource(assets, cache, Log) { Language = language };
        // Failures are reported (the game logs them), so that they come in order with the rest.
        using var preparation = new PicturePreparation(source, Log, threads, loadThreads: 0, keepsIndex: false, logsFailures: false);
        void Report(string line)
        {
            lock (output)
            {
                output.Write(line);
                output.Write('\n');
                output.Flush();
            }
        }

        preparation.Prepared += (art, tier) =>
        {
            foreach (var line in cache.Index.LinesOf(RasterScale.IndexName(art, tier)))
            {
                Report("index\t" + line);
            }

            Report($"done\t{art}\t{Number(tier)}");
        };
        preparation.PictureFailed += (art, message) => Report($"failed\t{art}\t{message.ReplaceLineEndings(" ").Replace('\t', ' ')}");
        preparation.RoundFinished += round => Report($"round\t{Number(round.Tier)}\t{round.Drawn}");
        for (var line = input.ReadLine(); line != null; line = input.ReadLine())
        {
            var f = line.Split('\t');
            switch (f[0])
            {
                case "round" when f.Length >= 2 && TryTier(f[1], out var tier):
                    var art = f[2..];
                    preparation.PrepareAll(() => art, tier);
                    break;
                case "ahead":
                    preparation.Ahead(f[1..]);
                    break;
                case "first" when f.Length == 3 && TryTier(f[1], out var firstTier):
                    preparation.First(f[2], firstTier);
                    break;
                case "lang" when f.Length == 2 && Language.Of(f[1]) is { } lang:
                    source.Language = lang;
                    preparation.LanguageChanged(source.CarriesText);
                    break;
                default:
                    Log($"unknown command '{f[0]}' ignored");
                    break;
            }
        }

        // The game closed our input: it needs nothing more. An entry being written is whole or absent.
        return 0;
    }

    private static bool TryTier(string text, out float tier) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out tier) && tier > 0 && tier <= RasterScale.Most;

    private static string Number(float tier) => tier.ToString("0.##", CultureInfo.InvariantCulture);
}
