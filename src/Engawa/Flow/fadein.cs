namespace Engawa.Flow;

#pragma warning disable CS8981 // the overlay components keep the game's own lower-case names
/// <summary>Turns its element from opaque to clear over <see cref="FadeOverlay.fadetime"/> seconds.</summary>
public sealed class fadein : FadeOverlay
#pragma warning restore CS8981
{
    private protected override float Direction => -1f;
}
