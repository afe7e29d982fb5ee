using RoomRunner.Core;
using RoomRunner.Engine.Hosting;
using RoomRunner.Screens.Run;

namespace RoomRunner.Bench.GameWorkloads;

/// <summary>What the gacha workload keeps going.</summary>
public enum GachaScene
{
    /// <summary>The machine waiting for a spin: its lights pulsing, the scientist tossing a capsule, the spin button flashing.</summary>
    Idle,

    /// <summary>A ticket spin's show after the lever: the chimney down, the scientist watching, held for the measured frames.</summary>
    MidShow,

    /// <summary>A new runner's popup: its figure running on the spot over the pulsing machine.</summary>
    Result,
}

/// <summary>
/// The booted game's gacha machine opened from the lab's menu as a player opens it, idle, in the middle of a spin's show
/// or over a result, for the gacha benchmark and its allocation twin. The show is held by giving the chimney's descent
/// a minute instead of its 1.2 s, so every measured frame is one of the show's.
/// </summary>
public sealed class GachaWorkload
{
    public const string GachaButton = "UIMain(Clone)/Main/BtnCharacterGacha";
    public const string Root = "UIGachaCharacter(Clone)";
    private const float HeldDescent = 60;

    public GachaWorkload(GachaScene scene = GachaScene.Idle)
    {
        Scene = scene;
        Host = LabWorkload.BootToLab();
        Host.RunSeconds(2);
        using (Host.Enter())
            Helper.AddCard(Global.GACHA_CARD);
        Host.Ui.Press(GachaButton);
        Host.RunSeconds(1);
        switch (scene)
        {
            case GachaScene.MidShow:
                using (Host.Enter())
                    Machine.m_timeMachineDown = HeldDescent;
                Host.Ui.Press(Root + "/Spins/BtnSpinCard");
                // Past the lever and the chimney's drop, into the held descent.
                Host.RunSeconds(2.5f);
                break;
            case GachaScene.Result:
                Host.Ui.Press(Root + "/Spins/BtnSpin");
                Host.RunUntil(() => Host.Ui.IsVisible(Root + "/PopupNewChar/BtnPlay"), 600, "the result's buttons");
                break;
        }
    }

    public SteppedHost Host { get; }

    public GachaScene Scene { get; }

    public static UIGachaCharacter Machine => UIManager.Instance.FindUI(UIManager.UI_GACHA_CHARACTER)!.GetComponent<UIGachaCharacter>()!;

    public void RunFrame() => Host.RunFrames(1);
}
