using RoomRunner.Engine.Native;

namespace RoomRunner.Game.Tests.Services;

/// <summary>The start-up login gate as a player meets it: the panel's controls, and the ways through it.</summary>
public static class LoginGate
{
    public const string Panel = "LoginCanvas/LoginPanel";
    public const string Toggle = Panel + "/AgreementRow/ToggleAgree";
    public const string LoginButton = Panel + "/BtnLogin";
    public const string AgreementLink = Panel + "/AgreementRow/BtnAgreement";
    public const string PrivacyLink = Panel + "/AgreementRow/BtnPrivateInfo";
    public const string TxPanel = "LoginCanvas/TxLoginPanel";
    public const string NativeDialog = "NativeDialog(Clone)";

    /// <summary>This machine's services with the device online (or not), kept so a test can change it.</summary>
    public static PlatformServices Services(LocalDevice device) => new() { Device = device };

    public static LocalDevice Online() => new() { Reachability = NetworkReachability.ReachableViaLocalAreaNetwork };

    public static void UntilPanel(GameHost game, string panel = Panel) => game.Host.RunUntil(() => game.Host.Ui.IsVisible(panel), 30, "the login panel");

    public static void TickAndLogIn(GameHost game)
    {
        game.Host.Ui.Press(Toggle);
        game.Host.Ui.Press(LoginButton);
    }

    public static bool InLab(GameHost game) => game.Get(() =>
        Bench.GameWorkloads.LabReady.Shows() && GameController.Instance.GetActiveRoom() is MainRoom { SceneObject.ActiveSelf: true });

    public static void UntilLab(GameHost game) => game.Host.RunUntil(() => InLab(game), 600, "the lab");

    /// <summary>Until the lab is built once more (after a run, or a reload), and shown.</summary>
    public static void UntilLabAgain(GameHost game)
    {
        var built = LabsBuilt(game);
        game.Host.RunUntil(() => LabsBuilt(game) > built && InLab(game), 3600, "the lab again");
    }

    private static int LabsBuilt(GameHost game) => game.Get(() => GameTrace.Lines.Count(l => l.EndsWith("lab built")));

    /// <summary>The whole way in: the panel, the agreement ticked, the login button, the lab.</summary>
    public static void Pass(GameHost game)
    {
        UntilPanel(game);
        TickAndLogIn(game);
        UntilLab(game);
    }

    public static bool BeganGame(GameHost game) => game.Get(() => GameTrace.Lines.Any(l => l.EndsWith("game begins")));
}
