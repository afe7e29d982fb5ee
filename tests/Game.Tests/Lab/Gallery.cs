using RoomRunner.Engine.Audio;
using RoomRunner.Game.Tests.Run;

namespace RoomRunner.Game.Tests.Lab;

/// <summary>Where the room gallery's parts are, as the UI driver names them, and how a player gets in.</summary>
internal static class Gallery
{
    public const string OpenButton = "UIMain(Clone)/Main/BtnRoomGallery";
    public const string SelectButton = "UIMain(Clone)/Gallery/BtnSelectRoom";
    public const string RandomButton = "UIMain(Clone)/Gallery/BtnRandomRoom";
    public const string ReturnButton = "UIMain(Clone)/Gallery/BtnReturn";
    public const string Strip = "GalleryStrip/View";
    public const string Content = Strip + "/Content";
    public const string Action = "Info/TxtAction";
    public const string Level = "Info/TxtLevel";
    public const string Story = "Info/TxtStory";
    public const string UnlockCount = "Info/TxtUnlockCount";
    public static readonly System.Numerics.Vector3 Place = new(0, 200, 0);

    public static string Card(int index) => Content + "/Cell_[" + index + "]/Face/Button";

    public static RoomGallery Of(GameHost game) => game.Get(() => RoomLoader.Instance.GetMainRoom()!.RoomGallery!);

    /// <summary>The list position of the card in the middle of the strip (-2 when none).</summary>
    public static int Centred(GameHost game) => game.Get(() => Of(game).m_scroll!.CurrentSelected?.index ?? -2);

    /// <summary>Presses the lab's gallery button and waits until the gallery's controls show.</summary>
    public static void Open(GameHost game)
    {
        game.Host.Ui.Press(OpenButton);
        Runs.Until(game, () => game.Host.Ui.IsVisible(SelectButton), "the gallery's controls", 120);
    }

    /// <summary>Taps a card and waits until the strip has settled on it.</summary>
    public static void TapCard(GameHost game, int index)
    {
        game.Host.Ui.Press(Card(index));
        Runs.Until(game, () => Centred(game) == index && game.Host.Ui.IsVisible(SelectButton), "card " + index + " in the middle", 240);
    }

    /// <summary>The strip's sounds since the frame given.</summary>
    public static List<AudioLogEntry> Sounds(GameHost game, int since) => game.Get(() =>
        game.Host.Session.Audio.Log.Where(e => e.Frame >= since && e.Source == "View").ToList());

    public static int Frame(GameHost game) => game.Get(() => Time.FrameCount);

    public static bool CameraAtLab(GameHost game) => game.Get(() => GameCamera.Instance!.Mover!.IsAtMainRoom());
}
