using System.Globalization;

namespace Engawa.Frame;

/// <summary>
/// A test on integer states written as text, <c>t6open == 0 &amp;&amp; tama_In == 1</c>:
/// comparisons with <c>==</c> or <c>!=</c>, all of which must hold. Parsed when the
/// row is written, its names resolved when the scene is built.
/// </summary>
public sealed class Condition
{
    private readonly (string Path, bool Equal, int Value)[] terms;

    private Condition(string text, (string, bool, int)[] terms)
    {
        Text = text;
        this.terms = terms;
    }

    public string Text { get; }

    /// <summary>The names the condition reads.</summary>
    public IEnumerable<string> Names => terms.Select(t => t.Path);

    public static Condition Parse(string text)
    {
        var parts = text.Split("&&", StringSplitOptions.TrimEntries);
        var terms = new (string, bool, int)[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            var words = parts[i].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (words.Length != 3 || words[1] is not ("==" or "!=") || !int.TryParse(words[2], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
            {
                throw new ArgumentException($"a condition is name == N or name != N, joined by &&: '{text}'", nameof(text));
            }

            terms[i] = (words[0], words[1] == "==", value);
        }

        return new Condition(text, terms);
    }

    public Check Resolve(SceneNames names)
    {
        var slots = new IntSlot[terms.Length];
        for (var i = 0; i < terms.Length; i++)
        {
            slots[i] = names.Int(terms[i].Path);
        }

        return new Check(this, slots);
    }

    public override string ToString() => Text;

    /// <summary>The condition over the states of one scene.</summary>
    public sealed class Check
    {
        private readonly Condition condition;
        private readonly IntSlot[] slots;

        internal Check(Condition condition, IntSlot[] slots)
        {
            this.condition = condition;
            this.slots = slots;
        }

        public bool Holds()
        {
            var terms = condition.terms;
            for (var i = 0; i < terms.Length; i++)
            {
                if ((slots[i].Value == terms[i].Value) != terms[i].Equal)
                {
                    return false;
                }
            }

            return true;
        }
    }
}
