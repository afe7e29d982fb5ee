namespace RoomRunner.Screens.Run;

/// <summary>
/// The buttons of a gacha result popup. Stand-in: the buttons and their row; handing over to the next spin of a ten-spin
/// run is not built.
/// </summary>
public sealed class UIPopupGachaChar : Behaviour
{
    // Visible buttons stand this far apart, the row centred.
    private const float ButtonSpacing = 300;

    public SceneObject? btnPlay;
    public SceneObject? btnSpin;
    public SceneObject? btnShare;

    /// <summary>The visible buttons, spin-again, play and share in that order, in a centred row.</summary>
    public void RePositionBtn()
    {
        var shown = Visible(btnSpin) + Visible(btnPlay) + Visible(btnShare);
        var x = ButtonSpacing / 2 - ButtonSpacing / 2 * shown;
        Place(btnSpin, ref x);
        Place(btnPlay, ref x);
        Place(btnShare, ref x);
    }

    private static int Visible(SceneObject? button) => button.IsAlive() && button.ActiveSelf ? 1 : 0;

    private static void Place(SceneObject? button, ref float x)
    {
        if (Visible(button) == 0)
            return;
        var at = button!.Transform.LocalPosition;
        button.Transform.LocalPosition = new Vector3(x, at.Y, at.Z);
        x += ButtonSpacing;
    }
}
