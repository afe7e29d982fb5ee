/*
 * Checks how ProductData reads the product catalogue from Xml/ProductLocalData.xml and answers
 * lookups by product id. The first test uses the shipped table in a full GameHost; the others
 * prepare a temporary asset folder, start a BareHost on it and call ProductData.Init themselves,
 * so the table has to be written before that call. A failed lookup gives null or a default value,
 * and trouble with the table itself shows up in the host's log.
 */
using RoomRunner.Engine.Content;
using RoomRunner.Engine.Rendering;

namespace RoomRunner.Game.Tests.Services;

public class ProductDataTests
{
    /// <summary>
    /// Entries chosen for their oddities: a repeated id, a repeated name, an id in other letter
    /// case, a blank picture, an amount that is no number, an element that is no product and a
    /// product without an id. The checks depend on their order.
    /// </summary>
    private const string Table = """
        <Catalogue>
          <Product><ID>Product_Coins_1</ID><Name>TXT_A</Name><PictureRef>Sprites/A</PictureRef><Content><Coins>100</Coins></Content></Product>
          <Product><ID>Blank_Picture</ID><Name>TXT_B</Name><PictureRef></PictureRef><Content><Coins>5</Coins><BonusAmount>lots</BonusAmount><Skin> 2 </Skin><Gems>9</Gems></Content></Product>
          <Offer><ID>Not_A_Product</ID></Offer>
          <Product><Name>TXT_C</Name><ID>No_Picture</ID><Name>TXT_C2</Name></Product>
          <Product><ID>product_coins_2</ID><Name>TXT_D</Name></Product>
          <Product><ID>Product_Coins_1</ID><Name>TXT_SECOND</Name></Product>
          <Product><Name>TXT_NAMELESS</Name></Product>
        </Catalogue>
        """;

    [Fact]
    public void The_shipped_table_lists_five_coin_packs_in_order_a_starter_pack_and_a_product_without_picture()
    {
        using var game = new GameHost();
        using var scope = game.Enter();

        Assert.Equal(["Product_Coins_1", "Product_Coins_2", "Product_Coins_3", "Product_Coins_4", "Product_Coins_5"],
            ProductData.GetCoinProducts().Select(p => p.productId));
        var starter = ProductData.FindContents("Product_StarterPack")!;
        Assert.Equal((13500, 2), (starter["Coins"], starter["Skin"]));
        // Compared in order: a coin pack holds Coins, then BonusAmount and nothing else, so the
        // Skin of the starter pack must not appear here.
        Assert.All(Enumerable.Range(1, 5), i => Assert.Equal(["Coins", "BonusAmount"], ProductData.FindContents("Product_Coins_" + i)!.Keys));
        var products = ProductData.GetProducts();
        // Exactly one product may lack a picture; the loop below skips the loading check for it.
        Assert.Single(products, p => ProductData.FindPictureRef(p.productId!) is null);
        Assert.All(products, p =>
        {
            // No store stands behind the local catalogue: every product is labelled free.
            Assert.Equal("Free", p.formattedPrice);
            // The stored name is a key and not the text shown, so it has to resolve to something
            // other than the missing-text marker.
            Assert.NotEqual(TextHelper.MissingText, TextHelper.Text(ProductData.FindProductName(p.productId!)!));
            if (ProductData.FindPictureRef(p.productId!) is { } picture)
                Assert.NotNull(Assets.Load<Sprite>(picture));
        });
        // The errors tested at the end of this class begin with the same word, so the shipped
        // table must load without them.
        Assert.DoesNotContain(game.Host.Logs, l => l.Message.StartsWith("ProductData", StringComparison.Ordinal));
    }

    [Fact]
    public void The_table_is_read_by_element_names_and_lookups_take_the_first_exact_match()
    {
        using var assets = new TempFolder();
        Directory.CreateDirectory(assets.File("Xml"));
        File.WriteAllText(assets.File("Xml/ProductLocalData.xml"), Table);
        using var host = BareHost.Create(assets.Path);
        using var scope = host.Enter();
        ProductData.Init();

        // Products in table order, other elements skipped; a product without "ID" has no id.
        Assert.Equal(["Product_Coins_1", "Blank_Picture", "No_Picture", "product_coins_2", "Product_Coins_1", null],
            ProductData.GetProducts().Select(p => p.productId));
        // A repeated element: the last one wins. Duplicate ids: the first entry answers.
        Assert.Equal("TXT_C2", ProductData.FindProductName("No_Picture"));
        Assert.Equal("TXT_A", ProductData.FindProductName("Product_Coins_1"));
        Assert.Equal("Sprites/A", ProductData.FindPictureRef("Product_Coins_1"));
        // An empty picture element and a missing one both give no picture.
        Assert.Null(ProductData.FindPictureRef("Blank_Picture"));
        Assert.Null(ProductData.FindPictureRef("No_Picture"));
        Assert.Equal(new Dictionary<string, int> { ["Coins"] = 100 }, ProductData.FindContents("Product_Coins_1"));
        // "lots" is no number, so it counts as 0 and causes the warning checked below, while the
        // entry stays in the result. The blanks around " 2 " are ignored, and Gems is left out
        // altogether.
        Assert.Equal(new Dictionary<string, int> { ["Coins"] = 5, ["BonusAmount"] = 0, ["Skin"] = 2 }, ProductData.FindContents("Blank_Picture"));
        // A product without a Content element gives null, not an empty dictionary.
        Assert.Null(ProductData.FindContents("No_Picture"));
        Assert.Contains(host.Logs, l => l.Kind == LogKind.Warning && l.Message.Contains("Blank_Picture") && l.Message.Contains("BonusAmount \"lots\""));
        // Only the exact letter case of "Product_Coins" makes a coin pack.
        Assert.Equal(["Product_Coins_1", "Product_Coins_1"], ProductData.GetCoinProducts().Select(p => p.productId));
        // Products are compared by value. FindProduct reports a miss through a product whose id is
        // null, as the next line shows for an id that differs only in letter case.
        Assert.Equal(new ProductData.Product("Blank_Picture"), ProductData.FindProduct("Blank_Picture"));
        Assert.Null(ProductData.FindProduct("blank_picture").productId);
        Assert.Null(ProductData.FindProductName("Missing"));
        // Neither a character nor a room belongs to this product, so both lookups give the default
        // value although the id exists.
        Assert.Equal(default, ProductData.FindProductCharacter("Product_Coins_1"));
        Assert.Equal(default, ProductData.FindProductRoom("Product_Coins_1"));
    }

    /// <summary>
    /// No file at all, a root element that is never closed, and an empty file. The last two give
    /// the same error, so an empty file counts as unreadable and not as missing.
    /// </summary>
    [Theory]
    [InlineData(null, "ProductData: the table \"Xml/ProductLocalData\" is missing")]
    [InlineData("<Products><Product><ID>A</ID></Products>", "ProductData: the table cannot be read: Xml/ProductLocalData.xml:")]
    [InlineData("", "ProductData: the table cannot be read: Xml/ProductLocalData.xml:")]
    public void A_missing_or_malformed_table_logs_one_error_and_leaves_the_catalogue_empty(string? xml, string error)
    {
        using var assets = new TempFolder();
        Directory.CreateDirectory(assets.File("Xml"));
        // For null the folder exists but the file does not.
        if (xml is not null)
            File.WriteAllText(assets.File("Xml/ProductLocalData.xml"), xml);
        using var host = BareHost.Create(assets.Path);
        using var scope = host.Enter();
        // Init must return normally in all three cases, since the lookups below are made right
        // after it.
        ProductData.Init();

        Assert.Empty(ProductData.GetProducts());
        Assert.Empty(ProductData.GetCoinProducts());
        var logged = Assert.Single(host.Logs, l => l.Kind == LogKind.Error);
        // Only the beginning is compared, because for an unreadable table more text may follow the
        // final colon.
        Assert.StartsWith(error, logged.Message);
    }
}
