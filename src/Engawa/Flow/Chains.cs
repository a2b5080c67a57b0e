using static Engawa.Flow.Chain;

namespace Engawa.Flow;

/// <summary>The timed chains that tap zones of the house start; times are the delays to the next step, in seconds.</summary>
public static class Chains
{
    /// <summary>The moon turns through six pictures and back to rest.</summary>
    public static readonly Chain Tuki = new(
        "AATukiPush", null, "TUKI_", ("Tuki_Go", "Tuki_Sp"),
        Step(picture: 1, set: "NoBack_In = 1", sound: "push1", next: 0.2f),
        Step(picture: 2, next: 1f),
        Step(picture: 3, next: 1f),
        Step(picture: 4, next: 1f),
        Step(picture: 5, next: 1f),
        Step(picture: 6, next: 1f),
        Step(picture: 0, set: "NoBack_In = 0"));

    /// <summary>The figure turns once the screwdriver handle is set to it; it runs once a game.</summary>
    public static readonly Chain Daruma = new(
        "AAADarumaSentan", "tama4_In == 0 && item_Flame_Set == 2 && haveItem12 == 1", "DARUMA_", null,
        Step(show: "Daruma_Go", set: "NoBack_In = 1, tama4_In = 1", sound: "push1", next: 2f),
        Step(set: "NoBack_In = 0", view: "DARUMA", sound: "unlock"));

    /// <summary>The offering: the altar, then two seconds later the offering in place and a sliding door.</summary>
    public static readonly Chain Sonae = new(
        "AAAASonae", "tama7_In == 1 && tama8_In == 1", "SONAE_", null,
        Step(set: "NoBack_In = 1", next: 0.2f),
        Step(view: "UEMARU2", next: 2f),
        Step(set: "Sonae_In = 1, NoBack_In = 0", show: "Sonae_Go", sound: "Husuma_Oto"));

    /// <summary>The closet's inner door slides open; it stays open. Its first step redraws the view it stands in.</summary>
    public static readonly Chain Move = new(
        "AButton_Move", null, "MOVE_", ("DoorMove_Go", "DoorMove_Sp"),
        Step(sound: "open", next: 0.18f),
        Step(picture: 1, call: "MoveManager.Display", sound: "Gi_Oto", next: 0.2f),
        Step(picture: 2, next: 0.2f),
        Step(picture: 3, next: 0.2f),
        Step(picture: 4, next: 0.2f),
        Step(picture: 5));

    public static readonly IReadOnlyList<Chain> All = new[] { Tuki, Daruma, Sonae, Move };
}
