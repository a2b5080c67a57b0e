namespace Engawa.Desktop.Audio;

/// <summary><c>--render-audio DIR</c>: every sound written as <c>DIR/NAME.wav</c>, byte for byte what the game plays, so the mix can be checked without a speaker.</summary>
public static class AudioRenderCommand
{
    public static int Run(string dir, TextWriter stdout, TextWriter stderr)
    {
        try
        {
            Directory.CreateDirectory(dir);
            foreach (var sound in SoundBank.Render().OrderBy(s => s.Name, StringComparer.Ordinal))
            {
                var file = Path.Combine(dir, sound.Name + ".wav");
                File.WriteAllBytes(file, sound.Wav);
                stdout.WriteLine(file);
            }

            return 0;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine($"engawa: the sounds could not be written to {dir}: {ex.Message}");
            return 1;
        }
    }
}
