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
        ["click"] = (Click, -2.1f),
        ["press"] = (Press, -2.7f),
        ["cushion"] = (Cushion, -2.6f),
        ["knock"] = (Knock, -2.4f),
        ["creak"] = (Creak, -4f),
        ["slide"] = (Slide, -8.1f),
        ["dooropen"] = (DoorOpen, -1.9f),
        ["paper"] = (Paper, -8f),
        ["page"] = (Page, -10f),
        ["scribble"] = (Scribble, -7.6f),
        ["water"] = (Water, -8f),
        ["twist"] = (Twist, -6f),
        ["fire"] = (Fire, -3.6f),
        ["chime"] = (Chime, -6f),
        ["rattle"] = (Rattle, -5.2f),
        ["clank"] = (Clank, -2.8f),
        ["jingle"] = (Jingle, -6f),
        ["lastunlock"] = (LastUnlock, -3.2f),
        ["start"] = (Start, -2.7f),
        ["koto"] = (Koto, -3.7f),
        ["music.house"] = (HouseMusic, -10.3f),
        ["music.title"] = (TitleMusic, -11.3f),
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
