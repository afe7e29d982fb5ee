namespace RoomRunner.Services;

/// <summary>The product catalogue. Stand-in: loaded at start-up with no products.</summary>
public static class ProductData
{
    public static void Init()
    {
    }
}
