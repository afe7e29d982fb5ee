/*
 * Checks which groups of the lab menu show in the lab, at the runners, at the doors and in the
 * room gallery, and which buttons lessons and events hold back. The local Lab method boots with
 * remote values and at most one unfinished lesson, and both must be in place before the lab shows.
 * Tests that only move between views start from Runs.Lab. Camera moves take time, so checks after
 * a move wait for a position, a visible button or a set time.
 */
using RoomRunner.Game.Tests.Run;
using RoomRunner.Game.Tests.Services;

namespace RoomRunner.Game.Tests.Lab;

/// <summary>The lab menu's groups as the camera moves between the lab's views, and the buttons the lessons and events keep away.</summary>
public class LabMenuViewTests
{
    private const string Main = "UIMain(Clone)/Main/";

    /// <summary>
    /// The order matters: the visible buttons are filtered from this list and compared as a
    /// sequence, so each expected array in Cases must keep the same order.
    /// </summary>
    private static readonly string[] s_buttons =
        ["BtnCharacter", "BtnMission", "BtnDoors", "BtnRoomGallery", "BtnRandomChar", "BtnCharacterGacha", "BtnOptions", "BtnFestival", "BtnNotice", "BtnRoomEvent", "BtnAdsEvent", "BtnNewPack"];

    /// <summary>The lab of a player who has finished every lesson but <paramref name="undone"/>, with these remote values.</summary>
    private static GameHost Lab(TutorialManager.eEventSequence? undone, Dictionary<string, string> remote)
    {
        var game = new GameHost();
        game.Native!.RemoteParameters(remote);
        // The lesson can be set back only once the tutorial store exists, and it has to happen
        // before the lab shows, when the menu picks its buttons. Hence the two separate waits.
        Runs.Until(game, () => TutorialManager.HasInstance, "the tutorial store");
        if (undone is { } step)
            game.Do(() => TutorialManager.Instance.SetTutorialFinished(step, false));
        Runs.Until(game, Runs.LabShows, "the lab");
        return game;
    }

    /// <summary>
    /// The shared window is copied first, so adding the notice switch does not leak into other
    /// tests that use Runs.FestivalWindow.
    /// </summary>
    private static Dictionary<string, string> Festival(bool notice)
    {
        var remote = new Dictionary<string, string>(Runs.FestivalWindow);
        if (notice)
            remote["NoticeEvent"] = "on";
        return remote;
    }

    /// <summary>
    /// BtnRoomEvent, BtnAdsEvent and BtnNewPack stand in no row, so every case also proves them
    /// hidden. SELECT_CHARACTER takes away only BtnCharacter, and TEACH_ROOM_GALLERY takes away
    /// BtnDoors, not the gallery button.
    /// </summary>
    public static TheoryData<TutorialManager.eEventSequence?, bool, bool, string[]> Cases => new()
    {
        // The lesson not yet done, the festival on, the notice event on → the buttons that show.
        { null, false, false, ["BtnCharacter", "BtnMission", "BtnDoors", "BtnRoomGallery", "BtnRandomChar", "BtnCharacterGacha", "BtnOptions"] },
        { TutorialManager.eEventSequence.SELECT_CHARACTER, false, false, ["BtnMission", "BtnDoors", "BtnRoomGallery", "BtnRandomChar", "BtnCharacterGacha", "BtnOptions"] },
        { TutorialManager.eEventSequence.TEACH_ROOM_GALLERY, false, false, ["BtnCharacter", "BtnMission", "BtnRoomGallery", "BtnRandomChar", "BtnCharacterGacha", "BtnOptions"] },
        { null, true, false, ["BtnCharacter", "BtnMission", "BtnDoors", "BtnRoomGallery", "BtnRandomChar", "BtnCharacterGacha", "BtnOptions", "BtnFestival"] },
        { null, true, true, ["BtnCharacter", "BtnMission", "BtnDoors", "BtnRoomGallery", "BtnRandomChar", "BtnCharacterGacha", "BtnOptions", "BtnFestival", "BtnNotice"] },
        // Before the tutorial's end no mission and no event shows, whatever is on.
        { TutorialManager.eEventSequence.REGULAR_STEP_END, true, true, ["BtnCharacter", "BtnDoors", "BtnRoomGallery", "BtnRandomChar", "BtnCharacterGacha", "BtnOptions"] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_lab_view_shows_the_buttons_the_lessons_done_and_the_events_on_allow(
        TutorialManager.eEventSequence? undone, bool festival, bool notice, string[] shown)
    {
        using var game = Lab(undone, festival ? Festival(notice) : []);
        Assert.Equal(shown, s_buttons.Where(b => game.Host.Ui.IsVisible(Main + b)).ToArray());
        if (notice && undone is null)
            // The festival's first and last day: 1 December to 31 January.
            Assert.Equal("12/1--1/31", game.Host.Ui.ReadText(Main + "BtnNotice/Time"));
        // The countdown ends at midnight as 1 February begins, so the whole of 31 January, the
        // last day named in the notice, still counts.
        if (festival && undone is null)
            Assert.Equal(new DateTime(2026, 2, 1), game.Get(() => game.Host.Ui.Find(Main + "BtnFestival/CountDown")!.GetComponent<UICountDown>()!.finishTime));
    }

    [Fact]
    public void A_button_hidden_at_one_lab_entry_stays_hidden_at_the_next_even_once_its_event_is_on()
    {
        using var game = Lab(null, []);
        Assert.False(game.Host.Ui.IsVisible(Main + "BtnFestival"));
        game.Native!.RemoteParameters(Runs.FestivalWindow);
        game.Host.RunSeconds(61);
        // PlayAgain leads to a second lab entry, and the trace line tells when that lab stands.
        game.Do(() => Runs.Controller.PlayAgain());
        Runs.UntilTrace(game, "lab built");
        // This proves the new window was read, so the button is missing because it was hidden at
        // the first entry and not because the event is off.
        Assert.True(game.Get(() => Global.FESTIVAL_EVENT));
        Assert.False(game.Host.Ui.IsVisible(Main + "BtnFestival"));
    }

    [Fact]
    public void The_menu_follows_the_camera_up_to_the_runners_down_to_the_doors_and_back_at_battery_saving_rates()
    {
        using var game = Runs.Lab();
        game.Host.Ui.Press(Main + "BtnCharacter");
        // The groups and the frame rate are checked before the wait for the camera, so they must
        // change at the start of the move and not on arrival.
        Assert.True(game.Host.Ui.IsVisible("UIMain(Clone)/Char/BtnBackMiddle"));
        Assert.False(game.Host.Ui.IsVisible(Runs.PlayButton));
        Assert.Equal(30, game.Get(() => Application.TargetFrameRate));
        Runs.Until(game, () => GameCamera.Instance!.Mover!.IsAtMinionScreen(), "the runners' screen");

        // The runners' list covers the screen above; its back button takes the camera down again.
        game.Host.Ui.Press("UICharacters(Clone)/Details/BtnBack");
        Runs.Until(game, () => GameCamera.Instance!.Mover!.IsAtMainRoom(), "the lab");
        // The camera tells of its arrival in the frame after it stands there.
        game.Host.RunFrames(1);
        Assert.True(game.Host.Ui.IsVisible(Runs.PlayButton));
        Assert.False(game.Host.Ui.IsVisible("UIMain(Clone)/Char/BtnBackMiddle"));
        Assert.False(game.Host.Ui.Exists("UICharacters(Clone)"));
        Assert.Equal(60, game.Get(() => Application.TargetFrameRate));

        game.Host.Ui.Press(Main + "BtnDoors");
        Assert.True(game.Host.Ui.IsVisible("UIMain(Clone)/Doors/BtnBackLeft"));
        Assert.Equal(30, game.Get(() => Application.TargetFrameRate));
        Runs.Until(game, () => GameCamera.Instance!.Mover!.IsAtDoorsScreen(), "the doors screen");
        game.Host.Ui.Press("UIMain(Clone)/Doors/BtnBackLeft");
        // Waiting for the button itself covers the arrival frame too, so no extra frame is run
        // here as it was above.
        Runs.Until(game, () => game.Host.Ui.IsVisible(Runs.PlayButton), "the lab's buttons");
        Assert.Equal(60, game.Get(() => Application.TargetFrameRate));
    }

    [Fact]
    public void The_room_gallery_shows_its_own_controls_and_the_back_key_leaves_it_for_the_lab()
    {
        using var game = Runs.Lab();
        game.Host.Ui.Press(Main + "BtnRoomGallery");
        // The gallery's controls show once the lab has zoomed out into it.
        game.Host.RunSeconds(0.6f);
        Assert.True(game.Host.Ui.IsVisible("UIMain(Clone)/Gallery/BtnSelectRoom"));
        Assert.False(game.Host.Ui.IsVisible(Runs.PlayButton));
        Assert.True(game.Get(() => UIManager.Instance.MainUI!.isInRoomGallery));
        Assert.Contains("MainRoom_BtnRoomGallery", game.Native!.Events());

        game.Host.Ui.Back();
        game.Host.RunSeconds(0.5f);
        Assert.False(game.Host.Ui.IsVisible("UIMain(Clone)/Gallery/BtnSelectRoom"));
        Assert.True(game.Host.Ui.IsVisible(Runs.PlayButton));
        // The flag has to fall together with the controls, since it tells the rest of the menu
        // whether the gallery is open.
        Assert.False(game.Get(() => UIManager.Instance.MainUI!.isInRoomGallery));
        // The menu's priority took the key: the exit dialog did not open.
        Assert.DoesNotContain(game.Host.Logs, l => l.Message == PelkoSDK.LogTag + "Exit");
    }

    [Fact]
    public void Until_the_gallery_lessons_only_the_flashing_select_button_shows_in_the_gallery()
    {
        using var game = Lab(TutorialManager.eEventSequence.TEACH_ROOM_GALLERY, []);
        // Two lessons are open now: the gallery one since boot, and this one set back after the
        // lab shows.
        game.Do(() => TutorialManager.Instance.SetTutorialFinished(TutorialManager.eEventSequence.SELECT_NEW_ROOM, false));
        // The group is switched on directly, without the gallery button and its zoom, so two
        // frames are enough before the checks.
        game.Do(() => UIManager.Instance.MainUI!.HUDRoomGalleryEnabled = true);
        game.Host.RunFrames(2);
        Assert.True(game.Host.Ui.IsVisible("UIMain(Clone)/Gallery/BtnSelectRoom"));
        Assert.False(game.Host.Ui.IsVisible("UIMain(Clone)/Gallery/BtnRandomRoom"));
        Assert.False(game.Host.Ui.IsVisible("UIMain(Clone)/Gallery/BtnReturn"));
        Assert.Equal(UIButtonLook.FLASH, game.Get(() => game.Host.Ui.Find("UIMain(Clone)/Gallery/BtnSelectRoom")!.GetComponent<UIButtonLook>()!.Look));
    }

    [Fact]
    public void The_gacha_button_flashes_now_and_then_while_the_wallet_holds_a_spin()
    {
        using var game = Runs.Lab();
        var animator = game.Get(() => game.Host.Ui.Find(Main + "BtnCharacterGacha")!.GetComponent<Engine.Animation.Animator>()!);
        // The animator's state is checked instead of the picture, because the flash comes only now
        // and then and a single frame could miss it. No coins are added; the wallet is the one
        // Runs.Lab gives.
        Assert.True(game.Get(() => animator.IsInState(UIMain.FLASH_INTERVAL)));
    }
}
