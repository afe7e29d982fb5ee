namespace RoomRunner.Screens.Run;

/// <summary>The festival notice. Stand-in: the presents the wallet held when the lab menu last showed, which it compares against.</summary>
public sealed class Notice : Behaviour
{
    private static readonly SessionStatic<int> s_progressStartGift = new(0);
    private static readonly SessionStatic<int> s_progressStartGoldGift = new(0);

    public static int progressStartGift
    {
        get => s_progressStartGift.Value;
        set => s_progressStartGift.Value = value;
    }

    public static int progressStartGoldGift
    {
        get => s_progressStartGoldGift.Value;
        set => s_progressStartGoldGift.Value = value;
    }
}
