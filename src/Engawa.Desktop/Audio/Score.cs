namespace Engawa.Desktop.Audio;

/// <summary>
/// Reads a voice written one step to a token: a scale degree plucks ("-2" is two degrees below the root),
/// "a+b" plucks two together, a trailing "^" presses the string up to the next degree, "-" holds, "." rests;
/// "|" marks bars for the reader and is skipped.
/// </summary>
internal static class Score
{
    public static IReadOnlyList<ScoreNote> Parse(string text, out int steps)
    {
        var notes = new List<ScoreNote>();
        var sounding = new List<int>();
        steps = 0;
        foreach (var token in text.Split((char[])[' ', '\n', '\r', '\t'], StringSplitOptions.RemoveEmptyEntries))
        {
            switch (token)
            {
                case "|":
                    continue;
                case "-":
                    foreach (var i in sounding)
                    {
                        notes[i] = notes[i] with { Steps = notes[i].Steps + 1 };
                    }

                    break;
                case ".":
                    sounding.Clear();
                    break;
                default:
                    sounding.Clear();
                    foreach (var part in token.Split('+'))
                    {
                        var bend = part.EndsWith('^');
                        var digits = bend ? part[..^1] : part;
                        if (!int.TryParse(digits, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var degree))
                        {
                            throw new FormatException($"Unreadable score token '{token}' at step {steps}.");
                        }

                        sounding.Add(notes.Count);
                        notes.Add(new ScoreNote(steps, degree, 1, bend));
                    }

                    break;
            }

            steps++;
        }

        return notes;
    }
}
