using Engawa.Frame;

namespace Engawa.Desktop.Audio;

/// <summary>
/// Every sound the game plays, synthesised in code at start-up: one recipe per name, the names the scenes'
/// clip fields give (<c>Husuma_Oto: slide</c>, checked when the scenes load),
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
        ["click"] = (Click, -2.1f), // a light button press
        ["press"] = (Press, -2.7f), // a firmer press, confirmation panels
        ["cushion"] = (Cushion, -2.6f), // a soft thump on a floor cushion
        ["knock"] = (Knock, -2.4f), // wood on wood
        ["creak"] = (Creak, -4f), // an old board or hinge
        ["slide"] = (Slide, -8.1f), // a sliding door on its runner
        ["dooropen"] = (DoorOpen, -1.9f), // a heavy door swinging
        ["paper"] = (Paper, -8f), // washi paper handled or turned
        ["page"] = (Page, -10f), // a book page
        ["scribble"] = (Scribble, -7.6f), // a pencil on paper
        ["water"] = (Water, -8f), // a ladle of water
        ["twist"] = (Twist, -6f), // a tap or valve turned
        ["fire"] = (Fire, -3.6f), // a match and a flame taking
        ["chime"] = (Chime, -6f), // a lock giving way
        ["rattle"] = (Rattle, -5.2f), // a latch rattling
        ["clank"] = (Clank, -2.8f), // a metal tray or lid
        ["jingle"] = (Jingle, -6f), // an item found
        ["lastunlock"] = (LastUnlock, -3.2f), // the last lock: a long, bright chord
        ["start"] = (Start, -2.7f), // the game begins
        ["koto"] = (Koto, -3.7f), // a plucked phrase on the title
        ["music.house"] = (HouseMusic, -10.3f), // background music in the house
        ["music.title"] = (TitleMusic, -11.3f), // background music on the title
    };

    private static readonly HashSet<string> NameSet = new(recipes.Keys, StringComparer.Ordinal);

    /// <summary>The sound names there is a recipe for: the sounds a scene may name.</summary>
    public static IReadOnlySet<string> Names => NameSet;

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
