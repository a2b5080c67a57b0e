using Engawa.Text;

namespace Engawa.Desktop.Art;

/// <summary>A text of the string tables laid into a picture: its key, language, whether it fitted its box, and how it was laid.</summary>
public sealed record PlacedText(string Key, Language Language, bool Fits, string Layout);
