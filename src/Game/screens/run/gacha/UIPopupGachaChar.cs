using System.Collections;
using RoomRunner.Engine.Animation;
using RoomRunner.Engine.UI;

namespace RoomRunner.Screens.Run;

/// <summary>
/// The buttons of a gacha result popup. A moment after the popup shows it hands over to the next spin of a ten-spin
/// run, or shows the play and spin-again buttons; the visible buttons stand in a centred row.
/// </summary>
public sealed class UIPopupGachaChar : Behaviour
{
    public const string CAPTURE_SCREEN = "CaptureScreen";
    public const float SHOW_WAIT = 0.1f;

    // Visible buttons stand this far apart, the row centred.
    private const float ButtonSpacing = 300;

    public SceneObject? btnPlay;
    public SceneObject? btnSpin;
    public SceneObject? btnShare;
    public SceneObject? photoObj;

    /// <summary>The next spin of a ten-spin run; none outside a run.</summary>
    [NonSerialized]
    public System.Action? onPopupShowOver;

    [NonSerialized]
    public Image? photo;

    protected override void OnEnable()
    {
        Hide(btnPlay);
        Hide(btnSpin);
        Hide(btnShare);
    }

    protected override void OnDisable()
    {
        StopRoutine(CAPTURE_SCREEN);
        Hide(photoObj);
    }

    /// <summary>Keeps the picture and waits a moment before the buttons or the run's next spin (it takes no picture itself).</summary>
    public void CaptureCamera(Image? picture)
    {
        photo = picture;
        StopRoutine(CAPTURE_SCREEN);
        StartRoutine(CAPTURE_SCREEN, CaptureScreen());
    }

    private IEnumerator CaptureScreen()
    {
        yield return Wait.Seconds(SHOW_WAIT);
        if (onPopupShowOver is { } next)
            next();
        else
            ShowButtons();
        RePositionBtn();
    }

    /// <summary>Play; after the tutorial also spin-again, flashing when the wallet holds a spin's price.</summary>
    public void ShowButtons()
    {
        if (btnPlay.IsAlive())
            btnPlay!.SetActive(true);
        if (!TutorialManager.IsRegularStepEnd || !btnSpin.IsAlive())
            return;
        btnSpin!.SetActive(true);
        btnSpin.GetComponent<Animator>()?.SetTrigger(Helper.GetCoin() >= Global.CHARACTER_GACHA_COST
            ? UIEffect.BUTTON_TIGGER_FLASH
            : UIEffect.BUTTON_TIGGER_NORMAL);
    }

    /// <summary>The visible buttons, spin-again, play and share in that order, in a centred row.</summary>
    public void RePositionBtn()
    {
        var shown = Visible(btnSpin) + Visible(btnPlay) + Visible(btnShare);
        var x = ButtonSpacing / 2 - ButtonSpacing / 2 * shown;
        Place(btnSpin, ref x);
        Place(btnPlay, ref x);
        Place(btnShare, ref x);
    }

    private static int Visible(SceneObject? button) => button.IsAlive() && button!.ActiveSelf ? 1 : 0;

    private static void Place(SceneObject? button, ref float x)
    {
        if (Visible(button) == 0)
            return;
        var at = button!.Transform.LocalPosition;
        button.Transform.LocalPosition = new Vector3(x, at.Y, at.Z);
        x += ButtonSpacing;
    }

    private static void Hide(SceneObject? part)
    {
        if (part.IsAlive())
            part!.SetActive(false);
    }
}
