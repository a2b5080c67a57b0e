using Engawa.Frame;

namespace Engawa.Flow;

/// <summary>
/// A timed chain as rows of steps. Step 0 is what the starter does when its
/// condition holds; each step sets states, a picture, shows or hides an element,
/// shows a view, runs handlers, plays its sound on its owner's audio source, and schedules
/// the next step by name (the chain's prefix and the step's number) after its
/// delay. Nothing stops a chain once started. Any controller can own chains:
/// it resolves them with its scene's names and runs them as its own handlers.
/// </summary>
public sealed class Chain
{
    private readonly ChainStep[] steps;

    /// <param name="starter">The handler that starts the chain.</param>
    /// <param name="when">The starter's condition, or null.</param>
    /// <param name="prefix">Step k (k ≥ 1) is scheduled as prefix + k.</param>
    /// <param name="pictures">The image element and picture array that the steps' picture numbers refer to.</param>
    public Chain(string starter, string? when, string prefix, (string Element, string Array)? pictures, params ChainStep[] steps)
    {
        Starter = starter;
        When = when is null ? null : Condition.Parse(when);
        Prefix = prefix;
        Pictures = pictures;
        this.steps = steps;
    }

    public string Starter { get; }

    public Condition? When { get; }

    public string Prefix { get; }

    public (string Element, string Array)? Pictures { get; }

    public IReadOnlyList<ChainStep> Steps => steps;

    public string StepName(int k) => k == 0 ? Starter : Prefix + k;

    /// <param name="picture">Picture number of the chain's array, set on its element.</param>
    /// <param name="show">An element to show, or an entry of an element array ("Baru_Go[1]").</param>
    /// <param name="hide">An element to hide, named the same way.</param>
    /// <param name="view">A view to show.</param>
    /// <param name="set">States to set: "NoBack_In = 1, tama4_In = 1".</param>
    /// <param name="call">Handlers to run in order, separated by commas: "MoveManager.AAAAUemaru, Push_Item25Get".</param>
    /// <param name="sound">A sound clip field of the owner's object.</param>
    /// <param name="next">Seconds to the next step; none for the last.</param>
    public static ChainStep Step(int? picture = null, string? show = null, string? hide = null, string? view = null, string? set = null, string? call = null, string? sound = null, float? next = null) =>
        new(picture, show, hide, view, Assignments(set), Calls(call), sound, next);

    public IEnumerable<string> Views => steps.Where(s => s.View != null).Select(s => s.View!);

    public Bound Resolve(SceneNames names)
    {
        try
        {
            var element = Pictures is { } p ? names.Value<Element>(p.Element) : null;
            var pictures = Pictures is { } q ? names.Value<Picture[]>(q.Array) : null;
            return new Bound(
                When?.Resolve(names),
                steps.Select((s, k) => new Bound.Step(
                    s.Sets.Select(a => (names.Int(a.State), a.Value)).ToArray(),
                    s.Picture is { } i ? (element ?? throw new NameException("the chain names no picture element"), pictures![i]) : null,
                    s.Show is null ? null : names.Element(s.Show),
                    s.Hide is null ? null : names.Element(s.Hide),
                    s.View is null ? null : names.View(s.View),
                    s.Calls.Select(names.Handler).ToArray(),
                    s.Sound is null ? null : names.Value<AudioClip>(s.Sound),
                    s.Next is { } delay ? (StepName(k + 1), delay) : null)).ToArray());
        }
        catch (NameException ex)
        {
            throw new NameException($"chain {Starter}: {ex.Message}");
        }
        catch (IndexOutOfRangeException)
        {
            throw new NameException($"chain {Starter}: a picture number beyond {Pictures?.Array}");
        }
    }

    private static string[] Calls(string? text) =>
        text is null ? Array.Empty<string>() : text.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);

    /// <summary>"NoBack_In = 1, tama4_In = 1".</summary>
    private static (string State, int Value)[] Assignments(string? text)
    {
        if (text is null)
        {
            return Array.Empty<(string, int)>();
        }

        return text.Split(',', StringSplitOptions.TrimEntries).Select(a =>
        {
            var parts = a.Split('=', StringSplitOptions.TrimEntries);
            return parts.Length == 2 && parts[0].Length > 0 && int.TryParse(parts[1], System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var v)
                ? (parts[0], v)
                : throw new ArgumentException($"a step sets name = N, separated by commas: '{text}'", nameof(text));
        }).ToArray();
    }

    /// <summary>The chain over the elements, states and sounds of one scene.</summary>
    public sealed class Bound
    {
        private readonly Condition.Check? when;
        private readonly Step[] steps;

        internal Bound(Condition.Check? when, Step[] steps)
        {
            this.when = when;
            this.steps = steps;
        }

        /// <summary>The starter: step 0, when its condition holds; says whether it ran.</summary>
        /// <param name="owner">The component whose handlers the steps are; their sounds play on its object.</param>
        /// <param name="showView">Shows a view, for steps that name one.</param>
        public bool Start(Component owner, Action<string>? showView)
        {
            if (when != null && !when.Holds())
            {
                return false;
            }

            Run(0, owner, showView);
            return true;
        }

        public void Run(int k, Component owner, Action<string>? showView)
        {
            var s = steps[k];
            foreach (var (slot, value) in s.Sets)
            {
                slot.Value = value;
            }

            if (s.Picture is { } p)
            {
                p.Element.SetPicture(p.Picture);
            }

            s.Show?.SetActive(true);
            s.Hide?.SetActive(false);
            if (s.View != null)
            {
                (showView ?? throw new InvalidOperationException("this chain's owner shows no views"))(s.View);
            }

            // The step's own sound comes before what its handlers do, which may sound too.
            if (s.Sound != null)
            {
                owner.OwnAudioSource().PlayOneShot(s.Sound);
            }

            foreach (var call in s.Calls)
            {
                call();
            }

            if (s.Next is { } next)
            {
                owner.Scene.Calls.Schedule(owner, next.Name, next.Delay);
            }
        }

        internal sealed record Step(
            (IntSlot Slot, int Value)[] Sets,
            (Element Element, Picture Picture)? Picture,
            Element? Show,
            Element? Hide,
            string? View,
            Action[] Calls,
            AudioClip? Sound,
            (string Name, float Delay)? Next);
    }
}

/// <summary>One step of a chain: the columns of a step table.</summary>
public sealed record ChainStep(int? Picture, string? Show, string? Hide, string? View, IReadOnlyList<(string State, int Value)> Sets, IReadOnlyList<string> Calls, string? Sound, float? Next);
