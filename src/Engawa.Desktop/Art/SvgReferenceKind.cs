namespace Engawa.Desktop.Art;

public enum SvgReferenceKind
{
    /// <summary><c>#id</c> inside the same file.</summary>
    Internal,

    /// <summary>A relative path, usually with <c>#id</c>: another file of the art folder.</summary>
    File,

    /// <summary>A PNG, JPEG or WebP image carried in the file itself.</summary>
    InlineImage,

    /// <summary>Anything that would reach the network or the file system outside the art folder.</summary>
    Refused,
}
