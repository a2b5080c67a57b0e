namespace Engawa.Text;

/// <summary>A string table that cannot be used; the message names the file, the line and the key.</summary>
public sealed class TextTableException : Exception
{
    public TextTableException(string message)
        : base(message)
    {
    }
}
