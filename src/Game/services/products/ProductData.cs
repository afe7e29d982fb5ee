using System.Globalization;
using System.Xml;

namespace RoomRunner.Services;

/// <summary>
/// The local product catalogue, read once at start-up from the shipped table: coin packs, the starter pack and other
/// offers, looked up by product id (exact, case-sensitive). A table that is missing or cannot be read leaves the
/// catalogue empty and start-up goes on.
/// </summary>
public static partial class ProductData
{
    public const string kProductTable = "Xml/ProductLocalData";

    /// <summary>The part of an id that marks a coin pack (the shop lists those).</summary>
    public const string kCoinPackId = "Product_Coins";

    /// <summary>The text key of every product's price: this build charges nothing.</summary>
    public const string kFreePrice = "TXT_SHOP_FREE";

    public const string kContentCoins = "Coins";
    public const string kContentSkin = "Skin";
    public const string kContentBonusAmount = "BonusAmount";

    private static readonly SessionStatic<List<LocalDataEntry>> s_localEntries = new(() => new List<LocalDataEntry>());
    private static readonly SessionStatic<List<Product>> s_products = new(() => new List<Product>());
    private static readonly SessionStatic<List<Product>> s_productsCharacters = new(() => new List<Product>());
    private static readonly SessionStatic<List<Product>> s_productsRooms = new(() => new List<Product>());

    public static List<LocalDataEntry> LocalEntryList_ => s_localEntries.Value;

    public static List<Product> ProductList_ => s_products.Value;

    /// <summary>Nothing fills it: kept for the lookup that reads it.</summary>
    public static List<Product> ProductListCharacters => s_productsCharacters.Value;

    /// <summary>Nothing fills it: kept for the lookup that reads it.</summary>
    public static List<Product> ProductListRooms => s_productsRooms.Value;

    public static void Init()
    {
        Load();
        InitProducts();
    }

    public static void Load()
    {
        var entries = LocalEntryList_;
        entries.Clear();
        // A table that is missing or cannot be read is logged once; the catalogue stays empty.
        if (RoomTables.Read(kProductTable, "ProductData") is not { } document)
            return;
        if (document.DocumentElement is not { } root)
            return;
        foreach (XmlNode node in root.ChildNodes)
        {
            if (node is XmlElement { Name: "Product" } product)
                entries.Add(ReadEntry(product, entries.Count + 1));
        }
    }

    public static void InitProducts()
    {
        var products = ProductList_;
        products.Clear();
        foreach (var entry in LocalEntryList_)
            products.Add(new Product(entry.pid_));
    }

    public static string? FindProductName(string id) => FindEntry(id) is { } entry ? entry.pname_ : null;

    public static string? FindPictureRef(string id) => FindEntry(id)?.refpicture_;

    public static IReadOnlyDictionary<string, int>? FindContents(string id) => FindEntry(id)?.contents_;

    public static Product FindProduct(string id) => Find(ProductList_, id);

    public static Product FindProductCharacter(string id) => Find(ProductListCharacters, id);

    public static Product FindProductRoom(string id) => Find(ProductListRooms, id);

    /// <summary>The catalogue's own list, not a copy.</summary>
    public static List<Product> GetProducts() => ProductList_;

    public static List<Product> GetCoinProducts()
    {
        var products = ProductList_;
        PelkoSDK.PelkoLog("ProductData GetCoinProducts : ProductList_ " + products.Count.ToString(CultureInfo.InvariantCulture));
        var coinList = new List<Product>();
        foreach (var product in products)
        {
            PelkoSDK.PelkoLog("ProductData GetCoinProducts : Product " + product.productId);
            if (product.productId is { } id && id.Contains(kCoinPackId, StringComparison.Ordinal))
                coinList.Add(product);
        }
        PelkoSDK.PelkoLog("ProductData GetCoinProducts : coinList " + coinList.Count.ToString(CultureInfo.InvariantCulture));
        return coinList;
    }

    private static LocalDataEntry? FindEntry(string id)
    {
        foreach (var entry in LocalEntryList_)
        {
            if (string.Equals(entry.pid_, id, StringComparison.Ordinal))
                return entry;
        }
        return null;
    }

    private static Product Find(List<Product> products, string id)
    {
        foreach (var product in products)
        {
            if (string.Equals(product.productId, id, StringComparison.Ordinal))
                return product;
        }
        return default;
    }

    /// <summary>One "Product" element: children by name, the last of a repeated name winning.</summary>
    private static LocalDataEntry ReadEntry(XmlElement product, int position)
    {
        string? id = null, name = null, picture = null;
        Dictionary<string, int>? contents = null;
        var label = "#" + position.ToString(CultureInfo.InvariantCulture);
        foreach (XmlNode node in product.ChildNodes)
        {
            if (node is XmlElement { Name: "ID" } idElement)
                label = idElement.InnerText;
        }
        foreach (XmlNode node in product.ChildNodes)
        {
            if (node is not XmlElement child)
                continue;
            switch (child.Name)
            {
                case "ID":
                    id = child.InnerText;
                    break;
                case "Name":
                    name = child.InnerText;
                    break;
                case "PictureRef":
                    picture = child.InnerText.Length > 0 ? child.InnerText : null;
                    break;
                case "Content":
                    contents = ReadContents(child, label);
                    break;
            }
        }
        return new LocalDataEntry(id, name, picture, contents);
    }

    private static Dictionary<string, int> ReadContents(XmlElement content, string product)
    {
        var contents = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (XmlNode node in content.ChildNodes)
        {
            if (node is XmlElement { Name: kContentCoins or kContentSkin or kContentBonusAmount } child)
                contents[child.Name] = ReadAmount(child, product);
        }
        return contents;
    }

    private static int ReadAmount(XmlElement amount, string product)
    {
        if (int.TryParse(amount.InnerText, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
            return value;
        Log.Warning("ProductData: product " + product + ": " + amount.Name + " \"" + amount.InnerText + "\" is not a whole number; it counts as 0.");
        return 0;
    }
}
