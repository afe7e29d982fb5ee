namespace RoomRunner.Services;

public static partial class ProductData
{
    /// <summary>A product of the catalogue; the empty record (no id) is what a lookup finds when nothing matches.</summary>
    public readonly record struct Product(string? productId)
    {
        /// <summary>The store's price text; no store stands behind the local catalogue, so it stays empty.</summary>
        public string formattedPrice => "";
    }
}
