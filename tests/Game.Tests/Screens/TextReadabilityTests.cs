using RoomRunner.Engine.UI;
using RoomRunner.Game.Tests.Run;

namespace RoomRunner.Game.Tests.Screens;

/// <summary>
/// Every screen's texts can be read at 1280×720: none smaller than the style guide's smallest size, none fainter than its
/// contrast minimum (docs/ART.md, Proportions and sizes), each screen reached as a player reaches it.
/// </summary>
[Collection(GameCollection.Name)]
public class TextReadabilityTests
{
    private const string Main = "UIMain(Clone)/Main/";

    /// <summary>How a player reaches each screen from the lab; the screen is read once it has settled.</summary>
    private static readonly Dictionary<string, Action<GameHost>> s_screens = new()
    {
        ["lab"] = _ => { },
        ["options"] = game => game.Host.Ui.Press(Main + "BtnOptions"),
        ["runners"] = game => game.Host.Ui.Press(Main + "BtnCharacter"),
        ["gacha"] = game => game.Host.Ui.Press(Main + "BtnCharacterGacha"),
        ["room gallery"] = game => game.Host.Ui.Press(Main + "BtnRoomGallery"),
        ["doors"] = game => game.Host.Ui.Press(Main + "BtnDoors"),
        ["missions"] = game => game.Host.Ui.Press(Main + "BtnMission"),
        ["shop"] = game => game.Host.Ui.Press("UIInfo(Clone)/Lab/Coins/BtnPlusCoin"),
        ["runner details"] = game =>
        {
            game.Host.Ui.Press(Main + "BtnCharacter");
            game.Host.RunSeconds(1);
            game.Host.Ui.Press("UICharacters(Clone)/Details/BtnInfo");
        },
        ["new runner"] = game =>
        {
            game.Host.Ui.Press(Main + "BtnCharacterGacha");
            game.Host.RunSeconds(1);
            game.Host.Ui.Press("UIGachaCharacter(Clone)/Spins/BtnSpin");
            game.Host.RunSeconds(6);
        },
        ["run"] = game =>
        {
            Run(game);
            game.Host.RunSeconds(3);
        },
        ["pause"] = game =>
        {
            Run(game);
            game.Host.Ui.Press(Overlay.PauseButton);
        },
        ["results"] = game =>
        {
            Run(game);
            Runs.Kill(game);
            Runs.Until(game, () => Runs.ResultsShown, "the results", 3600);
            game.Host.RunSeconds(4);
        },
    };

    private static void Run(GameHost game)
    {
        game.Do(() => Runs.Controller.IsCharacterInvincible = true);
        game.Host.Ui.Press(Runs.PlayButton);
        Runs.Until(game, () => Runs.State == GameController.eGameState.PLAYING, "the run");
        game.Host.RunSeconds(1);
    }

    public static TheoryData<string> Screens => new(s_screens.Keys);

    private const string RunnerCard = "CharInfoCanvas/";

    /// <summary>The smallest side a control a player can press may have on a phone held sideways, 844×390 CSS pixels.</summary>
    private const float SmallestControl = 44;

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_text_on_the_screen_is_large_and_clear_enough_to_read(string screen)
    {
        using var game = Runs.Lab();
        s_screens[screen](game);
        game.Host.RunSeconds(1.5);
        var readings = ScreenTexts.Read(game.Host);
        Assert.NotEmpty(readings);
        var unreadable = readings.Where(r => r.TooSmall || r.TooFaint).ToList();
        Assert.True(unreadable.Count == 0, "hard to read on the " + screen + ": " + string.Join("; ", unreadable));
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_control_a_player_can_press_on_a_phone_is_large_enough_to_touch(string screen)
    {
        using var game = Runs.Lab(screenWidth: 844, screenHeight: 390);
        s_screens[screen](game);
        game.Host.RunSeconds(1.5);
        var small = new List<string>();
        var controls = new List<Selectable>();
        var pressable = 0;
        game.Do(() => Session.Current.Scene.FindObjectsOfType(controls));
        foreach (var control in controls)
        {
            var path = game.Get(() => PathOf(control.SceneObject));
            // The runner card on the lab's TV is a picture in the room, narrower on a phone than its five skins side by
            // side at a finger's width: its buttons are as large as the card allows (the skins are also chosen, at full
            // size, on the runner's details screen).
            if (path.StartsWith(RunnerCard, StringComparison.Ordinal) || !game.Host.Ui.CanPress(path, out _))
                continue;
            pressable++;
            var rect = game.Get(() => control.SceneObject.GetComponent<RectTransform>()!.ScreenRect);
            if (Math.Min(rect.Width, rect.Height) < SmallestControl - 0.5f)
                small.Add($"{path} {rect.Width:0}×{rect.Height:0}");
        }
        Assert.True(pressable > 0, "nothing to press on the " + screen + ":\n" + game.Host.Ui.Dump());
        Assert.True(small.Count == 0, "too small to touch on the " + screen + ": " + string.Join("; ", small));
    }

    private static string PathOf(SceneObject obj)
    {
        var names = new List<string>();
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            names.Add(t.SceneObject.Name);
            if (t.SceneObject.GetComponent<Canvas>() is { } canvas && canvas.IsRootCanvas)
                break;
        }
        names.Reverse();
        return string.Join("/", names);
    }
}
