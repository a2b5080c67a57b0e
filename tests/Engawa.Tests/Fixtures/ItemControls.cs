namespace Engawa.Tests.Fixtures;

/// <summary>The item controller's controls as the house binds them: the uses, the trays and boards (with their locks), the panel's close control.</summary>
public static class ItemControls
{
    public static readonly string[] Uses =
    {
        "AKey", "ATama3", "ASonae1", "ASonae2", "AKumi", "AKumi2", "ACoinNezi", "AKugi", "ARenti", "AHuku", "AHukunezi", "ABou",
        "AAKey", "AAOmKey", "AAOmnezi1", "AAOmnezi2", "AAUra", "AANanakusa",
    };

    public static string[] All =>
        Uses.Select(u => $"ItemManager.{u}")
            .Concat(Enumerable.Range(1, 3).Select(p => $"ItemManager.Push_Coin_{p}"))
            .Concat(Enumerable.Range(1, 3).Select(p => $"ItemManager.Push_Coin2_{p}"))
            .Concat(Enumerable.Range(1, 9).Select(p => $"ItemManager.ASet_{p} MoveManager.AButton_Pass_Open6"))
            .Concat(Enumerable.Range(1, 6).Select(p => $"ItemManager.ASet2_{p} MoveManager.AButton_Pass_Open11"))
            .Concat(new[] { "ItemManager.ASet_Miss", "ItemManager.ASet2_Miss", "ItemManager.Push_About_Item_End" })
            .ToArray();
}
