using RoomRunner.Game.Tests.Run;

namespace RoomRunner.Game.Tests.Gacha;

/// <summary>The gacha machine as the tests reach it: its parts' paths, the lab's way in, and the wallet and roster set-ups.</summary>
internal static class Machine
{
    public const string GachaButton = "UIMain(Clone)/Main/BtnCharacterGacha";
    public const string Root = "UIGachaCharacter(Clone)";
    public const string Back = Root + "/BtnBack";
    public const string Spin = Root + "/Spins/BtnSpin";
    public const string SpinCard = Root + "/Spins/BtnSpinCard";
    public const string Spin10 = Root + "/Spins/BtnSpin10";
    public const string Coins = Root + "/Wallet/Coins/Label";
    public const string Gifts = Root + "/Wallet/Gifts/Label";
    public const string Tickets = Root + "/Wallet/Tickets/Label";
    public const string NewChar = Root + "/PopupNewChar";
    public const string UpgradeChar = Root + "/PopupUpgradeChar";
    public const string CharToCard = Root + "/PopupCharToCard";
    public const string Prompt = "UIPopup_PromptDialog(Clone)";
    public const string PromptTitle = Prompt + "/Panel/TxtTitle";
    public const string PromptOK = Prompt + "/Panel/BtnConfirm";
    public const string Summary = "UIPopup_GachaChars(Clone)";
    public const string SummaryOK = Summary + "/Panel/BtnConfirm";

    /// <summary>A result popup's part: "Title", "Text1", "BtnPlay" and so on.</summary>
    public static string Part(string popup, string part) => popup + "/" + part;

    public static UIGachaCharacter Screen => UIManager.Instance.FindUI(UIManager.UI_GACHA_CHARACTER)!.GetComponent<UIGachaCharacter>()!;

    /// <summary>The lab with the wallet and roster set up, then the machine opened by the lab's gacha button.</summary>
    public static GameHost Open(int coins = 1000, int gifts = 0, int cards = 0, int[]? owned = null, int seed = 1, System.Action? setUp = null)
    {
        var game = Runs.Lab(seed);
        game.Do(() =>
        {
            Wallet(coins, gifts, cards);
            foreach (var index in owned ?? [])
                CharacterManager.Instance.Unlock(index);
            setUp?.Invoke();
        });
        game.Host.Ui.Press(GachaButton);
        return game;
    }

    public static void Wallet(int coins, int gifts = 0, int cards = 0)
    {
        var wallet = UserData.Instance;
        wallet.AddCoin(coins - wallet.m_coinCount);
        wallet.AddGift(gifts - wallet.m_giftCount);
        wallet.AddCard(cards - wallet.m_cardCount);
    }

    /// <summary>Runs until the popup shows (a spin's show takes two seconds).</summary>
    public static void UntilShown(GameHost game, string path, int maxFrames = 600) =>
        Runs.Until(game, () => game.Host.Ui.IsVisible(path), path, maxFrames);

    /// <summary>The characters owned now, in roster order.</summary>
    public static List<int> Owned() => CharacterManager.Instance.GetUnlockedIndexes();

    /// <summary>Six owned characters (the lab's 107 and five more): past the few a player starts with.</summary>
    public static readonly int[] FiveMore = [101, 102, 103, 104, 105];
}
