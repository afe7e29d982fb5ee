namespace RoomRunner.Services;

public static partial class ProductData
{
    /// <summary>
    /// One product of the table: its id, its name (a text key), its picture's sprite path (none when the table gives
    /// none) and its contents by "Coins", "Skin" and "BonusAmount" (only the keys the table lists; none without a
    /// contents element).
    /// </summary>
    public readonly record struct LocalDataEntry(string? pid_, string? pname_, string? refpicture_, IReadOnlyDictionary<string, int>? contents_);
}
