/*
 * Writes every call made on it, in order, as text into one list, so a test can check what ran and,
 * for the entries stamped with the scene's clock, when.
 */
using Engawa.Frame;

namespace Engawa.Tests;

/// <summary>A component for tests: it records what happens to it, and chains delayed calls.</summary>
public sealed class Probe : Component
{
    public readonly List<string> Calls = new();

    [SceneValue(Optional = true)]
    public string Label = "";

    [SceneValue(Optional = true)]
    public Element? Target;

    [SceneValue(Optional = true)]
    public Picture[] Pictures = Array.Empty<Picture>();

    [SceneValue(Optional = true)]
    public AudioClip? Clip;

    public int Taps;

    public void Tap()
    {
        Taps++;
        Calls.Add(Label + ":tap");
    }

    public void Second() => Calls.Add(Label + ":second");

    public void Schedule(string method, float delay) => Invoke(method, delay);

    public void A() => Calls.Add("A@" + Now);

    public void B() => Calls.Add("B@" + Now);

    private string Now => GameTime.ToSeconds(Scene.Calls.Now).ToString("0.###", System.Globalization.CultureInfo.InvariantCulture);

    public int ChainLeft;

    public void Chain()
    {
        Calls.Add("chain@" + Now);
        // The count drops before it is compared, so ChainLeft = 3 gives three entries, each later
        // one asked for 0.02 s after the one before; 0 gives one entry.
        if (--ChainLeft > 0)
        {
            Invoke(nameof(Chain), 0.02f);
        }
    }

    public void LoadOther() => Game.LoadScene("Other");
}
