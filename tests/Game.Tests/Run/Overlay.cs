/*
 * Gives the overlay tests the paths of the on-screen parts and one reader for how a label is
 * drawn. Paths are built from a root constant, so a renamed screen is changed in one place, while
 * a part moved inside it needs its own constant changed. Label reads text, opacity and outline in
 * a single Host.Get call.
 */
using RoomRunner.Engine.Hosting;
using RoomRunner.Engine.UI;

namespace RoomRunner.Game.Tests.Run;

/// <summary>Where the overlay's and the teaching screens' parts are, as the UI driver names them, and what they look like.</summary>
internal static class Overlay
{
    public const string Root = "UIInfo(Clone)";
    public const string PauseButton = Root + "/Run/BtnPause";
    public const string Score = Root + "/Run/Score";
    public const string Multiple = Root + "/Run/Multiple";
    public const string Copper = Root + "/Run/Copper/Label";
    public const string Gold = Root + "/Run/Gold/Label";
    public const string RunGifts = Root + "/Run/Gifts/Label";
    public const string Toast = Root + "/Run/Toast/Label";
    public const string CountDown = Root + "/Run/CountDown";
    public const string ChaseBar = Root + "/Run/ChaseProgress";
    public const string LabCoins = Root + "/Lab/Coins/Label";
    public const string LabTickets = Root + "/Lab/Tickets/Label";
    public const string LabGifts = Root + "/Lab/Gifts/Gifts/Label";

    public const string Lesson = "UITeachInRoom(Clone)";
    public const string LessonOK = Lesson + "/Panel/BtnOK";
    public const string LessonText = Lesson + "/Panel/TxtLesson";
    public const string LessonLine = Lesson + "/Panel/TxtAdditional";

    public const string ControlLessonConfirm = "UITutorialControlPopup(Clone)/Panel/BtnConfirm";

    public const string Strip = "UIScientistBottomMessageBlackBG(Clone)";
    public const string StripText = Strip + "/Strip/TxtMessage";

    /// <summary>A shown label's text, how opaque it is drawn and whether its outline shows.</summary>
    public static (string Text, float Alpha, bool Outlined) Label(SteppedHost host, string path) => host.Get(() =>
    {
        // The path must lead to an object with a Text component. The opacity comes from DrawColor,
        // the colour the label is drawn with, and not from Color.
        var text = host.Ui.Find(path).GetComponent<Text>()!;
        // A label without an Outline component reads as not outlined, the same as one whose
        // outline is disabled.
        return (host.Ui.ReadText(path), text.DrawColor.A, text.GetComponent<Outline>() is { Enabled: true });
    });
}
