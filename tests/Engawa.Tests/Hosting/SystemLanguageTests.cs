/*
 * Checks which language SystemLanguage picks from the three locale variables, handed in through a
 * lookup function so that the real environment plays no part.
 */
using Engawa.Desktop.Hosting;
using Engawa.Text;

namespace Engawa.Tests.Hosting;

/// <summary>The system's language for a first start, from the locale variables as every program reads them.</summary>
public sealed class SystemLanguageTests
{
    /// <summary>
    /// LC_ALL comes before LC_MESSAGES, and that before LANG. An empty variable counts as unset, so
    /// "" with LANG ja_JP gives Japanese, while C, POSIX and French give no language.
    /// </summary>
    [Theory]
    [InlineData(null, null, "ja_JP.UTF-8", "ja")]
    [InlineData(null, null, "en_GB.UTF-8", "en")]
    [InlineData("en_US.UTF-8", null, "ja_JP.UTF-8", "en")]
    [InlineData(null, "ja_JP.eucJP", "en_US.UTF-8", "ja")]
    [InlineData("ja", null, null, "ja")]
    [InlineData(null, null, "C.UTF-8", null)]
    [InlineData(null, null, "POSIX", null)]
    [InlineData(null, null, "fr_FR@euro", null)]
    [InlineData("", null, "ja_JP", "ja")]
    [InlineData(null, null, null, null)]
    public void The_first_locale_variable_set_decides(string? lcAll, string? lcMessages, string? lang, string? expected)
    {
        var variables = new Dictionary<string, string?> { ["LC_ALL"] = lcAll, ["LC_MESSAGES"] = lcMessages, ["LANG"] = lang };

        // The dictionary throws for any name but these three.
        Assert.Equal(Language.Of(expected), SystemLanguage.FromVariables(name => variables[name]));
    }
}
