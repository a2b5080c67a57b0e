namespace Engawa.Frame;

/// <summary>
/// Short lines the host shows over the game for what the scene has no place for:
/// a screenshot saved, a setting changed by its key, a file that cannot be written.
/// <see cref="Post"/> shows a line for a few seconds, after which it fades by itself;
/// <see cref="Keep"/> shows one until <see cref="Clear"/>. A newer posted line goes
/// over a kept one for its few seconds. Safe to post from any thread; the host
/// takes them up with <see cref="Update"/> on its own clock. A notice is posted by
/// the key of its text (<see cref="NoticeTexts"/>), which <see cref="Words"/> puts
/// into the player's language as it is posted.
/// </summary>
public sealed class Notices
{
    /// <summary>How long a posted line stands at full strength, then how long it takes to fade.</summary>
    public const double ShownSeconds = 3.0, FadeSeconds = 0.5;

    /// <summary>The fade is drawn in this many steps, so a fading line costs a handful of redraws.</summary>
    private const int FadeSteps = 8;

    private readonly object gate = new();
    private Line? pending;
    private Line? posted;
    private Line? kept;
    private double postedAt;
    private bool changed;
    private NoticeLook look;

    /// <summary>The text of a key in the language the game is shown in; the host sets it (until then the key shows).</summary>
    public Func<string, string> Words { get; set; } = key => key;

    /// <summary>Shows a line for a few seconds; <paramref name="detail"/> fills its "{0}".</summary>
    public void Post(string key, string? detail = null) => Take(new Line(key, Text(key, detail), -1));

    /// <summary>Shows a line with a meter of <paramref name="level"/> out of <paramref name="full"/> (a volume).</summary>
    public void PostMeter(string key, int level, int full) => Take(new Line(key, Text(key, null), Math.Clamp(level, 0, full), full));

    /// <summary>Shows a line until <see cref="Clear"/> is called with the same key.</summary>
    public void Keep(string key)
    {
        lock (gate)
        {
            kept = new Line(key, Text(key, null), -1);
            changed = true;
        }
    }

    /// <summary>Takes down a kept line; a line of another key stays.</summary>
    public void Clear(string key)
    {
        lock (gate)
        {
            if (kept?.Key == key)
            {
                kept = null;
                changed = true;
            }
        }
    }

    /// <summary>What is shown now, as the last <see cref="Update"/> left it.</summary>
    public NoticeLook Current
    {
        get
        {
            lock (gate)
            {
                return look;
            }
        }
    }

    /// <summary>Takes up what was posted and lets a posted line fade; true when what is shown changed.</summary>
    public bool Update(double now)
    {
        lock (gate)
        {
            if (pending != null)
            {
                posted = pending;
                pending = null;
                postedAt = now;
            }

            var age = now - postedAt;
            if (posted != null && age >= ShownSeconds + FadeSeconds)
            {
                posted = null;
            }

            var next = posted is { } p ? new NoticeLook(p.Text, p.Level, p.Full, Strength(age))
                : kept is { } k ? new NoticeLook(k.Text, -1, 0, 1f)
                : default;
            var different = changed || next != look;
            look = next;
            changed = false;
            return different;
        }
    }

    private string Text(string key, string? detail) => Words(key).Replace("{0}", detail ?? "", StringComparison.Ordinal);

    private void Take(Line line)
    {
        lock (gate)
        {
            pending = line;
        }
    }

    private static float Strength(double age)
    {
        if (age <= ShownSeconds)
        {
            return 1f;
        }

        var left = 1.0 - ((age - ShownSeconds) / FadeSeconds);
        return (float)(Math.Ceiling(Math.Max(0.0, left) * FadeSteps) / FadeSteps);
    }

    private sealed record Line(string Key, string Text, int Level, int Full = 0);
}

/// <summary>A notice as drawn: its text, a meter when <see cref="Level"/> is 0 or more, and how strongly it shows (1 full, falling to 0 as it fades).</summary>
public readonly record struct NoticeLook(string? Text, int Level, int Full, float Strength)
{
    public bool Shown => Text != null && Strength > 0f;

    public bool HasMeter => Level >= 0 && Full > 0;
}
