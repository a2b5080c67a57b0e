namespace Engawa.Inventory;

/// <summary>Where the selection frame stands for each selected slot, relative to the bar; 0 parks it beside the two rows.</summary>
internal static class FramePositions
{
    private static readonly (float X, float Y)[] BySelection =
    {
        (300f, -252f),
        (-143f, -264f), (-72f, -264f), (0f, -264f), (72f, -264f), (143f, -264f),
        (-143f, -339f), (-72f, -339f), (0f, -339f), (72f, -339f), (143f, -339f),
    };

    /// <summary>The frame's place for <paramref name="selection"/>, or null for a value that is no slot.</summary>
    public static (float X, float Y)? For(int selection) =>
        selection >= 0 && selection < BySelection.Length ? BySelection[selection] : null;
}
