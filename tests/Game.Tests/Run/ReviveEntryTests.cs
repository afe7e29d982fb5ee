using RunEnds = RoomRunner.Game.Tests.RunEnd.RunEnd;
using RoomRunner.Game.Tests.Rooms;

namespace RoomRunner.Game.Tests.Run;

/// <summary>
/// Every kind of revive hands the run back with one room entry for the visit it starts: one stop at the door, one room
/// chained ahead, one count; and the pause is offered again.
/// </summary>
public class ReviveEntryTests
{
    public enum Revive
    {
        Skill,
        Reaper,
        Paid,
        Advert,
        TutorialRewind,
    }

    public static TheoryData<Revive, int, RoomManager.RoomType, bool> Kinds => new()
    {
        // the revive, the runner, the room it dies in, whether it is back in that room (rebuilt) rather than in the next
        { Revive.Skill, 121, RoomManager.RoomType.LASER_ROOM, true },
        { Revive.Reaper, 144, RoomManager.RoomType.LASER_ROOM, true },
        // Put back into the water, the reaper's runner swims before its revive animation is over.
        { Revive.Reaper, 144, RoomManager.RoomType.FISH_TANK, true },
        { Revive.Paid, 107, RoomManager.RoomType.LASER_ROOM, false },
        { Revive.Advert, 107, RoomManager.RoomType.LASER_ROOM, false },
        { Revive.TutorialRewind, 107, RoomManager.RoomType.LASER_ROOM, true },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_revived_run_enters_its_room_once(Revive kind, int runner, RoomManager.RoomType room, bool sameRoom)
    {
        using var single = SingleRoom.Running((int)room, saved: () => SingleRoom.Own(runner), inLab: () =>
        {
            if (kind == Revive.TutorialRewind)
                TutorialManager.Instance.SetActive(true);
        });
        var game = single.Game;
        if (kind == Revive.Advert)
            RunEnds.AdvertReady(game, 1);
        Until(game, "door open");
        var entered = game.Get(() => Runs.Controller.m_enteredRoomCount);
        game.Do(() =>
        {
            // Far enough for the revive offer, coins to pay it; a reaper whose wheel always wins.
            Runs.Controller.m_distance = 150;
            Helper.AddCoin(1000);
            if (Runs.Character.GetComponent<SkillRevive>() is { m_random: true } reaper)
                reaper.m_currentRatio = reaper.m_reviveRatio = 1;
            Runs.Controller.IsCharacterInvincible = false;
        });
        // No taps (in the tank a dive held to the bottom): the first hazard kills.
        if (room == RoomManager.RoomType.FISH_TANK)
            game.Host.TouchBegin(0, Runs.TapPoint);
        Until(game, "character died");
        if (room == RoomManager.RoomType.FISH_TANK)
            game.Host.TouchEnd(0, Runs.TapPoint);
        var from = game.Get(() => GameTrace.Lines.Count);
        if (kind is Revive.Paid or Revive.Advert)
        {
            Runs.Until(game, () => game.Host.Ui.IsVisible(RunEnds.Revive), "the revive offer", 600);
            game.Host.Ui.Press(kind == Revive.Paid ? RunEnds.ReviveCoins : RunEnds.ReviveAd);
        }
        Until(game, "revive at distance", from);
        game.Do(() => Runs.Controller.IsCharacterInvincible = true);
        // The tank's runner, back in the water, dives again at once: its revive animation is cut short.
        if (room == RoomManager.RoomType.FISH_TANK)
        {
            game.Host.RunSeconds(0.3);
            game.Host.TouchBegin(0, Runs.TapPoint);
            game.Host.RunSeconds(0.2);
            game.Host.TouchEnd(0, Runs.TapPoint);
        }
        Until(game, "door open");
        // The revived visit ends where the runner leaves the room it entered.
        Until(game, " left with coins");

        var visit = game.Get(() => GameTrace.Lines.Skip(from).Where(l => l.Contains(" room ", StringComparison.Ordinal)).ToList());
        var door = visit.FindIndex(l => l.EndsWith(" door open", StringComparison.Ordinal));
        var left = visit.FindIndex(door, l => l.Contains(" left with coins", StringComparison.Ordinal));
        var lines = string.Join("\n", visit);
        Assert.Single(visit.Take(left), l => l.Contains(" entered at distance ", StringComparison.Ordinal));
        Assert.Single(visit.Take(left), l => l.EndsWith(" door open", StringComparison.Ordinal));
        Assert.True(left > door, lines);
        Assert.Equal(entered + (sameRoom ? 0 : 1), game.Get(() => Runs.Controller.m_enteredRoomCount));
        Assert.True(game.Host.Ui.IsVisible(Overlay.PauseButton), lines);
    }

    /// <summary>Plays on to the trace line (from the line count <paramref name="since"/>), reading every lesson that stops the run.</summary>
    private static void Until(GameHost game, string line, int? since = null)
    {
        var start = since ?? game.Get(() => GameTrace.Lines.Count);
        Runs.UntilPassingLessons(game, () => Runs.HasTraceSince(start, line), "\"" + line + "\"");
    }
}
