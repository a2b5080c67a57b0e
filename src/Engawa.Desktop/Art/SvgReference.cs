/*
 * Classifies the text of a picture reference by a chain of tests in which the first match decides,
 * without looking at the disk. Refusal holds the reason for a refused reference and is null
 * otherwise.
 */
using System.Text.RegularExpressions;

namespace Engawa.Desktop.Art;

/// <summary>What a reference in a picture (an <c>href</c> or a <c>url(…)</c>) points at.</summary>
public readonly partial record struct SvgReference(SvgReferenceKind Kind, string Path, string Fragment, string? Refusal)
{
    public static SvgReference Parse(string value)
    {
        var v = value.Trim();
        if (v.StartsWith('#'))
        {
            return new(SvgReferenceKind.Internal, "", v[1..], null);
        }

        // Tested before the general scheme check, which a data: value would match too.
        if (v.StartsWith("data:", StringComparison.OrdinalIgnoreCase))
        {
            return InlineImage().IsMatch(v)
                ? new(SvgReferenceKind.InlineImage, "", "", null)
                : Refused("inline data other than a PNG, JPEG or WebP image");
        }

        // A drive path such as C:\art\a.svg matches as well, its C being read as a scheme.
        if (Scheme().IsMatch(v))
        {
            return Refused(v.StartsWith("file:", StringComparison.OrdinalIgnoreCase) ? "a file address" : "an address outside the art folder");
        }

        if (v.StartsWith('/') || v.StartsWith('\\'))
        {
            return Refused("an absolute path");
        }

        // Split before unescaping, so an escaped # stays in the path: a%23b.svg#eye gives path
        // a#b.svg and fragment eye.
        var hash = v.IndexOf('#', StringComparison.Ordinal);
        var path = hash < 0 ? v : v[..hash];
        var fragment = hash < 0 ? "" : v[(hash + 1)..];
        // Only the path is searched; a question mark after the # passes.
        if (path.Contains('?', StringComparison.Ordinal))
        {
            return Refused("a query");
        }

        try
        {
            return new(SvgReferenceKind.File, Uri.UnescapeDataString(path), Uri.UnescapeDataString(fragment), null);
        }
        catch (UriFormatException)
        {
            return Refused("a malformed path");
        }
    }

    private static SvgReference Refused(string why) => new(SvgReferenceKind.Refused, "", "", why);

    [GeneratedRegex(@"^[a-zA-Z][a-zA-Z0-9+.\-]*:")]
    private static partial Regex Scheme();

    [GeneratedRegex(@"^data:image/(png|jpeg|webp);base64,", RegexOptions.IgnoreCase)]
    private static partial Regex InlineImage();
}
