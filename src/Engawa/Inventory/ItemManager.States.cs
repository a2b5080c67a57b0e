namespace Engawa.Inventory;

/// <summary>The saved item states: the items obtained and the item-driven states of the house.</summary>
public sealed partial class ItemManager
{
    /// <summary>haveItem1 … haveItem42 at indices 1 … 42.</summary>
    private readonly int[] have = new int[43];

    /// <summary>tama_In at index 1, tama2_In … tama20_In at indices 2 … 20.</summary>
    private readonly int[] tama = new int[21];

    /// <summary>The other saved states, laid out in runs that match the save table.</summary>
    private readonly int[] state = new int[21];

    private const int StateKey = 0;
    private const int StateNanakusa1 = 4;
    private const int StateTanaopen = 7;
    private const int StateRakugaki = 15;

    public int haveItem1 { get => have[1]; set => have[1] = value; }

    public int haveItem2 { get => have[2]; set => have[2] = value; }

    public int haveItem3 { get => have[3]; set => have[3] = value; }

    public int haveItem4 { get => have[4]; set => have[4] = value; }

    public int haveItem5 { get => have[5]; set => have[5] = value; }

    public int haveItem6 { get => have[6]; set => have[6] = value; }

    public int haveItem7 { get => have[7]; set => have[7] = value; }

    public int haveItem8 { get => have[8]; set => have[8] = value; }

    public int haveItem9 { get => have[9]; set => have[9] = value; }

    public int haveItem10 { get => have[10]; set => have[10] = value; }

    public int haveItem11 { get => have[11]; set => have[11] = value; }

    public int haveItem12 { get => have[12]; set => have[12] = value; }

    public int haveItem13 { get => have[13]; set => have[13] = value; }

    public int haveItem14 { get => have[14]; set => have[14] = value; }

    public int haveItem15 { get => have[15]; set => have[15] = value; }

    public int haveItem16 { get => have[16]; set => have[16] = value; }

    public int haveItem17 { get => have[17]; set => have[17] = value; }

    public int haveItem18 { get => have[18]; set => have[18] = value; }

    public int haveItem19 { get => have[19]; set => have[19] = value; }

    public int haveItem20 { get => have[20]; set => have[20] = value; }

    public int haveItem21 { get => have[21]; set => have[21] = value; }

    public int haveItem22 { get => have[22]; set => have[22] = value; }

    public int haveItem23 { get => have[23]; set => have[23] = value; }

    public int haveItem24 { get => have[24]; set => have[24] = value; }

    public int haveItem25 { get => have[25]; set => have[25] = value; }

    public int haveItem26 { get => have[26]; set => have[26] = value; }

    public int haveItem27 { get => have[27]; set => have[27] = value; }

    public int haveItem28 { get => have[28]; set => have[28] = value; }

    public int haveItem29 { get => have[29]; set => have[29] = value; }

    public int haveItem30 { get => have[30]; set => have[30] = value; }

    public int haveItem31 { get => have[31]; set => have[31] = value; }

    public int haveItem32 { get => have[32]; set => have[32] = value; }

    public int haveItem33 { get => have[33]; set => have[33] = value; }

    public int haveItem34 { get => have[34]; set => have[34] = value; }

    public int haveItem35 { get => have[35]; set => have[35] = value; }

    public int haveItem36 { get => have[36]; set => have[36] = value; }

    public int haveItem37 { get => have[37]; set => have[37] = value; }

    public int haveItem38 { get => have[38]; set => have[38] = value; }

    public int haveItem39 { get => have[39]; set => have[39] = value; }

    public int haveItem40 { get => have[40]; set => have[40] = value; }

    public int haveItem41 { get => have[41]; set => have[41] = value; }

    public int haveItem42 { get => have[42]; set => have[42] = value; }

    public int tama_In { get => tama[1]; set => tama[1] = value; }

    public int tama2_In { get => tama[2]; set => tama[2] = value; }

    public int tama3_In { get => tama[3]; set => tama[3] = value; }

    public int tama4_In { get => tama[4]; set => tama[4] = value; }

    public int tama5_In { get => tama[5]; set => tama[5] = value; }

    public int tama6_In { get => tama[6]; set => tama[6] = value; }

    public int tama7_In { get => tama[7]; set => tama[7] = value; }

    public int tama8_In { get => tama[8]; set => tama[8] = value; }

    public int tama9_In { get => tama[9]; set => tama[9] = value; }

    public int tama10_In { get => tama[10]; set => tama[10] = value; }

    public int tama11_In { get => tama[11]; set => tama[11] = value; }

    public int tama12_In { get => tama[12]; set => tama[12] = value; }

    public int tama13_In { get => tama[13]; set => tama[13] = value; }

    public int tama14_In { get => tama[14]; set => tama[14] = value; }

    public int tama15_In { get => tama[15]; set => tama[15] = value; }

    public int tama16_In { get => tama[16]; set => tama[16] = value; }

    public int tama17_In { get => tama[17]; set => tama[17] = value; }

    public int tama18_In { get => tama[18]; set => tama[18] = value; }

    public int tama19_In { get => tama[19]; set => tama[19] = value; }

    public int tama20_In { get => tama[20]; set => tama[20] = value; }

    public int key_In { get => state[0]; set => state[0] = value; }

    public int key2_In { get => state[1]; set => state[1] = value; }

    public int water_In { get => state[2]; set => state[2] = value; }

    public int water2_In { get => state[3]; set => state[3] = value; }

    public int NanakusaOpen1_In { get => state[4]; set => state[4] = value; }

    public int NanakusaOpen2_In { get => state[5]; set => state[5] = value; }

    public int omk_In { get => state[6]; set => state[6] = value; }

    public int tanaopen_In { get => state[7]; set => state[7] = value; }

    public int tanaopen2_In { get => state[8]; set => state[8] = value; }

    public int candle_In { get => state[9]; set => state[9] = value; }

    public int fire_In { get => state[10]; set => state[10] = value; }

    public int fire2_In { get => state[11]; set => state[11] = value; }

    public int yogore_In { get => state[12]; set => state[12] = value; }

    public int totte_In { get => state[13]; set => state[13] = value; }

    public int totte2_In { get => state[14]; set => state[14] = value; }

    public int rakugaki_In { get => state[15]; set => state[15] = value; }

    public int nezi_In { get => state[16]; set => state[16] = value; }

    public int nezi2_In { get => state[17]; set => state[17] = value; }

    public int wine_In { get => state[18]; set => state[18] = value; }

    public int penti_In { get => state[19]; set => state[19] = value; }

    public int kami_In { get => state[20]; set => state[20] = value; }
}
