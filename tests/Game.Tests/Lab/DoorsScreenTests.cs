/*
 * Covers the doors screen, where the strip of room doors brings one door onto a stage and opens
 * it. A helper writes a won room into the run controller, waits for the lab, goes down to the
 * doors and lets a few frames pass. The tests then read the strip's position, the doors in it and
 * the staged door. A room's place in the strip is its index plus 3, since four empty doors come
 * first and rooms count from 1.
 */
using RoomRunner.Engine.UI;
using Color = RoomRunner.Engine.Math.Color;
using RoomRunner.Game.Tests.Run;

namespace RoomRunner.Game.Tests.Lab;

public class DoorsScreenTests
{
    private const string Screen = "DoorsScreen";
    private const string DoorsButton = "UIMain(Clone)/Main/BtnDoors";
    /// <summary>
    /// The distance between neighbouring doors in the strip, used to turn an offset in doors into a
    /// position.
    /// </summary>
    private const float Pitch = 180;

    /// <summary>Boots the game as after a run that won the room, and goes down to the doors.</summary>
    private static GameHost WonRoom(int roomIndex, bool isNew)
    {
        var game = new GameHost();
        Runs.Until(game, () => GameController.HasInstance, "the run controller");
        // The win is written as soon as the controller exists, before the lab shows, so that it is
        // in place when the doors screen looks for it.
        game.Do(() => (Runs.Controller.GachaRoomIndex, Runs.Controller.IsNewGachaRoom) = (roomIndex, isNew));
        Runs.Until(game, Runs.LabShows, "the lab");
        game.Host.Ui.Press(DoorsButton);
        Runs.Until(game, () => GameCamera.Instance!.Mover!.IsAtDoorsScreen(), "the doors screen", 120);
        game.Host.RunFrames(5);
        return game;
    }

    /// <summary>
    /// Room 5 stands at place 5 + 3 = 8 and room 2 at place 5, which are their offsets. A new room
    /// is still named "?" and plays another effect than an upgraded one.
    /// </summary>
    public static TheoryData<int, bool, int, string, string> WonRooms => new()
    {
        // Room index, new or upgraded, the strip's offset in doors, the name on the panel and the effect that played.
        { 5, true, 8, "?", "VFXNew" },
        { 2, false, 5, "Fish Tank", "VFXUpgrade" },
        // The first room's door scrolls as if it stood one door further left.
        { 1, false, 3, "Laser Room", "VFXUpgrade" },
    };

    [Theory]
    [MemberData(nameof(WonRooms))]
    public void After_a_run_that_won_a_room_its_door_stands_open_on_the_stage(int roomIndex, bool isNew, int offset, string name, string effect)
    {
        using var game = WonRoom(roomIndex, isNew);
        Assert.Equal(name, game.Host.Ui.ReadText(Screen + "/Info/Name"));
        using var scope = game.Enter();
        var screen = game.Host.Ui.Find(Screen).GetComponent<csDoorsScreen>()!;
        var content = game.Host.Ui.Find(Screen + "/Strip/Content").GetComponent<RectTransform>()!;
        // The content moves left by one pitch per door: an offset of 8 puts it 1440 left of half
        // its width. The comparison is to one decimal place.
        Assert.Equal(content.Rect.Width / 2 - Pitch * offset, content.AnchoredPosition.X, 1);
        // The screen uses the win up: index and flag are reset, so a later visit does not show it
        // again.
        Assert.Equal((0, false), (Runs.Controller.GachaRoomIndex, Runs.Controller.IsNewGachaRoom));
        Assert.Equal(roomIndex, screen.Stage!.stagedDoor_!.RoomID);
        Assert.True(screen.Stage.oStagedDoor_!.IsOnStage);
        Assert.True(game.Host.Ui.Find(Screen + "/" + effect).GetComponent<Engine.Animation.ParticleSystem>()!.IsPlaying);
    }

    [Fact]
    public void The_strip_holds_a_door_per_room_between_four_empty_ones_and_a_locked_door_is_dark()
    {
        // Index 0 stands for no room won.
        using var game = WonRoom(0, false);
        using var scope = game.Enter();
        var content = game.Host.Ui.Find(Screen + "/Strip/Content").Transform;
        var rooms = RoomManager.Instance.GetCount();
        Assert.Equal(rooms + 8, content.ChildCount);
        var doors = Enumerable.Range(0, rooms + 8).Select(i => content.GetChild(i).SceneObject.GetComponent<csScrollDoor>()!).ToList();
        // The four doors at each end only fill space, so their pictures are switched off.
        Assert.All(doors.Take(4).Concat(doors.Skip(rooms + 4)), d => Assert.False(d.ImageDoor!.Enabled));
        Assert.Equal(Enumerable.Range(4, rooms), doors.Skip(4).Take(rooms).Select(d => d.IndexInScroll));
        // The laser room is unlocked, the chase room is not.
        Assert.Equal(Color.White, doors[4].ImageDoor!.Color);
        Assert.Equal(new Color(0.2f, 0.2f, 0.2f, 1), doors[6].ImageDoor!.Color);
        // Every room's door shows its own closed-door picture.
        Assert.All(doors.Skip(4).Take(rooms), d => Assert.Equal("DoorClose_" + RoomManager.Instance.GetRoomInfo(d.RoomID)!.m_prefabName, d.ImageDoor!.Sprite?.Name));
    }

    [Fact]
    public void A_door_scrolled_off_the_stage_shrinks_back_closed_as_the_next_one_grows()
    {
        using var game = WonRoom(2, false);
        // The drag of 120 is shorter than the pitch of 180, yet the strip must move on by one
        // door, from room 2 to room 3.
        game.Host.Ui.Drag(Screen + "/Strip", new System.Numerics.Vector2(-120, 0), 4);
        using var scope = game.Enter();
        var stage = game.Host.Ui.Find(Screen).GetComponent<csDoorsScreen>()!.Stage!;
        Assert.Equal(3, stage.stagedDoor_!.RoomID);
        // Child 5 is room 2's door, after four empty doors and room 1's.
        var previous = game.Host.Ui.Find(Screen + "/Strip/Content").Transform.GetChild(5).SceneObject.GetComponent<csScrollDoor>()!;
        Assert.Equal(2, previous.RoomID);
        Assert.False(previous.IsOnStage);
        Assert.True(previous.ImageDoor!.Enabled);
        Assert.Equal("DoorClose_FishTank", previous.ImageDoor.Sprite!.Name);
        game.Host.RunFrames(2);
        Assert.Equal(System.Numerics.Vector3.One, previous.Transform.LocalScale);
    }
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void A_door_grown_on_the_stage_stays_there_while_the_strip_rests(int roomIndex)
    {
        using var game = WonRoom(roomIndex, false);
        game.Host.RunFrames(30);
        // A set keeps one entry for equal pairs, so a single frame with another room or another
        // door object on the stage leaves a second entry and fails the check at the end.
        var staged = new HashSet<(int, SceneObject)>();
        for (var frame = 0; frame < 30; frame++)
        {
            game.Host.RunFrames(1);
            using var scope = game.Enter();
            var stage = game.Host.Ui.Find(Screen).GetComponent<csDoorsScreen>()!.Stage!;
            staged.Add((stage.stagedDoor_!.RoomID, stage.oStagedDoor_!.SceneObject));
        }
        Assert.Equal(roomIndex, Assert.Single(staged).Item1);
    }
}
