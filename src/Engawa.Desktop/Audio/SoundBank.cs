namespace Engawa.Desktop.Audio;

/// <summary>One sound as the game hands it to the mixer.</summary>
public sealed record RenderedSound(string Name, byte[] Wav)
{
    /// <summary>Music loops under the scene; every other sound is a one-shot.</summary>
    public bool IsMusic => Name.StartsWith("music.", StringComparison.Ordinal);
}

/// <summary>Every sound rendered as the WAV bytes the game plays, at its level in the mix.</summary>
public static class SoundBank
{
    /// <summary>Renders on the thread pool; call it off the main thread. The music takes longest, so it is started first.</summary>
    public static RenderedSound[] Render()
    {
        var jobs = SoundRecipes.Names
            .Select(n => new RenderedSound(n, []))
            .OrderBy(s => s.IsMusic ? 0 : 1)
            .Select(s => Task.Run(() => s with { Wav = WavEncoder.Encode(SoundRecipes.Render(s.Name)) }))
            .ToArray();
        Task.WaitAll(jobs);
        return jobs.Select(j => j.Result).ToArray();
    }
}
