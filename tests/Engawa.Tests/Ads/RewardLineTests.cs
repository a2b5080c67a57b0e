using System.Globalization;
using Engawa.Tests.Automation;

namespace Engawa.Tests.Ads;

/// <summary>
/// The earned-reward line writes the amount in its shortest decimal text with the current
/// culture's separator. The game runs with invariant globalization, which has no culture data;
/// a culture of its own, cloned from the invariant one with a comma as its separator, stands
/// for a comma-decimal culture in this process.
/// </summary>
public sealed class RewardLineTests
{
    public static TheoryData<string, string, string> Amounts() => new()
    {
        { ".", "10", "for 10 coins" },
        { ".", "2.5", "for 2.5 coins" },
        { ",", "10", "for 10 coins" },
        { ",", "2.5", "for 2,5 coins" },
        { ",", "0.125", "for 0,125 coins" },
    };

    [Theory]
    [MemberData(nameof(Amounts))]
    public void The_amount_is_written_shortest_with_the_cultures_decimal_separator(string separator, string amount, string line)
    {
        var culture = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        culture.NumberFormat.NumberDecimalSeparator = separator;
        var before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = culture;
        try
        {
            var (code, message) = ScriptPlayer.Run($"""
                wait 1
                ad reward {amount} coins
                expect log "HandleRewardedAdRewarded event received {line}"
                """, adsOn: true);
            Assert.True(code == 0, message);
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }
}
