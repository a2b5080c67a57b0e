using System.Globalization;
using Engawa.Ads.StandIn;
using Engawa.Desktop.Automation;

namespace Engawa.Desktop.Ads;

/// <summary>
/// The script command <c>ad</c>: makes the advertising stand-in raise an event now,
/// <c>ad loaded</c>, <c>ad fail-load</c>, <c>ad fail-show</c>, <c>ad reward AMOUNT TYPE</c>
/// or <c>ad close</c>. Runs no frame.
/// </summary>
public static class AdCommand
{
    public const string FailLoadMessage = "The stand-in was told to fail loading the advertisement";

    public static void Run(StandInAdvertising ads, IReadOnlyList<string> words)
    {
        var what = words.Count > 1 ? words[1] : throw ScriptError.Bad("ad takes: loaded, fail-load, fail-show, reward AMOUNT TYPE, or close");
        var arity = what == "reward" ? 4 : 2;
        if (words.Count != arity)
        {
            throw ScriptError.Bad(what == "reward" ? "ad reward takes an amount and a type" : $"ad {what} takes no argument");
        }

        var done = what switch
        {
            "loaded" => ads.LoadNow(),
            "fail-load" => ads.FailLoadNow(FailLoadMessage),
            "fail-show" => ads.FailShowNow(),
            "reward" => ads.RewardNow(Amount(words[2]), words[3]),
            "close" => ads.CloseNow(),
            _ => throw ScriptError.Bad($"unknown ad event '{what}': loaded, fail-load, fail-show, reward AMOUNT TYPE, or close"),
        };
        if (!done)
        {
            throw ScriptError.Fail($"expected an advertisement to raise '{what}' on, found {(what is "loaded" or "fail-load" ? "no load under way" : "no rewarded advertisement")}");
        }
    }

    /// <summary>Written with a point, whatever the culture; a finite, non-negative number.</summary>
    private static double Amount(string word) =>
        double.TryParse(word, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var v) && double.IsFinite(v)
            ? v
            : throw ScriptError.Bad($"not an amount: '{word}'");
}
