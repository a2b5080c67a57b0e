using Engawa.Frame;

namespace Engawa.Desktop.Audio;

/// <summary>
/// Every sound the game plays, synthesised in code at start-up: one recipe per name in <see cref="SoundNames"/>,
/// rendered as mono float samples in −1…1 at <see cref="SampleRate"/>, at the level the game plays it. Each recipe
/// seeds its own noise, so a sound is the same on every run whatever order they are rendered in.
/// </summary>
public static partial class SoundRecipes
{
    public const int SampleRate = Synth.Rate;

    // The mix: each sound's peak as played, in dB under full scale. The one-shots sit within a few LU of each other
    // (the last unlock above the ordinary cues), the music about 10 LU under them.
    private static readonly Dictionary<string, (Func<float[]> Recipe, float PeakDb)> recipes = new(StringComparer.Ordinal)
    {
        ["click"] = (Click, -8f),
        ["press"] = (Press, -4.4f),
        ["cushion"] = (Cushion, -4.4f),
        ["knock"] = (Knock, -2.5f),
        ["creak"] = (Creak, -5.2f),
        ["slide"] = (Slide, -4.4f),
        ["dooropen"] = (DoorOpen, -3.1f),
        ["paper"] = (Paper, -6.9f),
        ["page"] = (Page, -6.9f),
        ["scribble"] = (Scribble, -7.5f),
        ["water"] = (Water, -5.2f),
        ["twist"] = (Twist, -5.2f),
        ["fire"] = (Fire, -4.4f),
        ["chime"] = (Chime, -3.1f),
        ["rattle"] = (Rattle, -4.4f),
        ["clank"] = (Clank, -3.1f),
        ["jingle"] = (Jingle, -3.1f),
        ["lastunlock"] = (LastUnlock, -1.9f),
        ["start"] = (Start, -2.5f),
        ["koto"] = (Koto, -3.1f),
        ["music.house"] = (HouseMusic, -2.3f),
        ["music.title"] = (TitleMusic, -2.3f),
    };

    /// <summary>The sound names there is a recipe for.</summary>
    public static IReadOnlyCollection<string> Names => recipes.Keys;

    public static bool Covers(string name) => recipes.ContainsKey(name);

    /// <summary>Renders a fresh copy of the named sound, at its level in the mix.</summary>
    /// <exception cref="ArgumentException">No recipe has that name.</exception>
    public static float[] Render(string name)
    {
        if (!recipes.TryGetValue(name, out var entry))
        {
            throw new ArgumentException($"No sound recipe named '{name}'.", nameof(name));
        }

        var samples = entry.Recipe();
        Mastering.Normalize(samples, MathF.Pow(10f, entry.PeakDb / 20f));
        return samples;
    }
}
