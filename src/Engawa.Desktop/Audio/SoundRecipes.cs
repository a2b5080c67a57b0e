using Engawa.Frame;

namespace Engawa.Desktop.Audio;

/// <summary>
/// Every sound the game plays, synthesised in code at start-up: one recipe per name in <see cref="SoundNames"/>,
/// rendered as mono float samples in −1…1 at <see cref="SampleRate"/>. Each recipe seeds its own noise,
/// so a sound is the same on every run whatever order they are rendered in.
/// </summary>
public static partial class SoundRecipes
{
    public const int SampleRate = Synth.Rate;

    private static readonly Dictionary<string, Func<float[]>> recipes = new(StringComparer.Ordinal)
    {
        ["click"] = Click,
        ["press"] = Press,
        ["cushion"] = Cushion,
        ["knock"] = Knock,
        ["creak"] = Creak,
        ["slide"] = Slide,
        ["dooropen"] = DoorOpen,
        ["paper"] = Paper,
        ["page"] = Page,
        ["scribble"] = Scribble,
        ["water"] = Water,
        ["twist"] = Twist,
        ["fire"] = Fire,
        ["chime"] = Chime,
        ["rattle"] = Rattle,
        ["clank"] = Clank,
        ["jingle"] = Jingle,
        ["lastunlock"] = LastUnlock,
        ["start"] = Start,
        ["koto"] = Koto,
        ["music.house"] = HouseMusic,
        ["music.title"] = TitleMusic,
    };

    /// <summary>The sound names there is a recipe for.</summary>
    public static IReadOnlyCollection<string> Names => recipes.Keys;

    public static bool Covers(string name) => recipes.ContainsKey(name);

    /// <summary>Renders a fresh copy of the named sound.</summary>
    /// <exception cref="ArgumentException">No recipe has that name.</exception>
    public static float[] Render(string name) =>
        recipes.TryGetValue(name, out var recipe)
            ? recipe()
            : throw new ArgumentException($"No sound recipe named '{name}'.", nameof(name));
}
