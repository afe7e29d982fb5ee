namespace RoomRunner.Services;

public static partial class ProductData
{
    /// <summary>A product of the catalogue; the empty record (no id) is what a lookup finds when nothing matches.</summary>
    public readonly record struct Product(string? productId)
    {
        /// <summary>
        /// The store's price text. No store and no payment stand behind the local catalogue: every product is labelled
        /// free, as its grant costs the player nothing.
        /// </summary>
        public string formattedPrice => TextHelper.Text(kFreePrice);
    }
}
