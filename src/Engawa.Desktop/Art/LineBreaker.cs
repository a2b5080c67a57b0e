using System.Text;

namespace Engawa.Desktop.Art;

/// <summary>
/// Where a text may break, in English and Japanese: after a space between
/// Latin words (a word itself never breaks), and between any two Japanese
/// characters except before closing punctuation, small kana and the long vowel
/// mark, and after opening brackets (the usual rules of Japanese typesetting).
/// </summary>
public static class LineBreaker
{
    private const string NoStart = "、。，．,.!?！？:;：；・ー～〜…‥)]}）」』】〕〉》”’ゝゞ々ぁぃぅぇぉっゃゅょゎァィゥェォッャュョヮヵヶ";
    private const string NoEnd = "([{（「『【〔〈《“‘";

    /// <summary>The pieces of <paramref name="text"/> (one paragraph, no line breaks) between which a line may break; each carries the spaces that follow it.</summary>
    public static List<string> Pieces(string text)
    {
        var pieces = new List<string>();
        var current = new StringBuilder();
        foreach (var c in text)
        {
            if (current.Length > 0 && MayBreakBetween(current[^1], c))
            {
                pieces.Add(current.ToString());
                current.Clear();
            }

            current.Append(c);
        }

        if (current.Length > 0)
        {
            pieces.Add(current.ToString());
        }

        return pieces;
    }

    /// <summary>True for the characters set on a full square: kana, ideographs and full-width punctuation.</summary>
    public static bool IsWide(char c) =>
        c is >= '\u2E80' and <= '\u9FFF' or >= '\uF900' and <= '\uFAFF' or >= '\uFE30' and <= '\uFE4F' or >= '\uFF00' and <= '\uFF60' or >= '\uFFE0' and <= '\uFFE6';

    private static bool MayBreakBetween(char before, char after)
    {
        if (after == ' ' || NoStart.Contains(after) || NoEnd.Contains(before))
        {
            return false;
        }

        return before == ' ' || IsWide(before) || IsWide(after);
    }
}
