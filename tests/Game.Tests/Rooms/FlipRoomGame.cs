using System.Globalization;
using RoomRunner.Engine.Hosting;
using RoomRunner.Game.Tests.Run;

namespace RoomRunner.Game.Tests.Rooms;

/// <summary>
/// The single-room player of one themed room (the flap, flip, swim and line rooms), run into it (the room's lessons confirmed) until "room
/// X entered". Optionally with another runner owned and selected, with missions already drawn (their saved lines,
/// "id|count|goal|reward|complete|rewarded|new|"), and with a set-up of the lab's session before the run.
/// </summary>
internal sealed class FlipRoomGame : IDisposable
{
    private readonly SingleRoomGame _single;

    public FlipRoomGame(RoomManager.RoomType room, bool invincible = true, int runner = 0, string[]? missions = null, int seed = 1, System.Action? inLab = null)
    {
        _single = SingleRoom.Running((int)room, invincible, () => Saved(runner, missions), inLab, seed);
        var prefab = Game.Get(() => RoomManager.Instance.GetRoomInfo((int)room)!.m_prefabName);
        Runs.UntilTracePassingLessons(Game, "room " + prefab + " entered");
    }

    private static void Saved(int runner, string[]? missions)
    {
        if (runner > 0)
            SingleRoom.Own(runner);
        if (missions is not null)
        {
            GamePrefs.SetBool(MissionManager.FIRST_MISSION_KEY, true);
            GamePrefs.SetString(MissionManager.MISSION_DATA_KEY, LocalTimeStamp.Now.ToString(CultureInfo.InvariantCulture) + ",21600\n"
                + string.Join(MissionManager.ROOT_SPLIT_CHAR, missions) + "\n\n");
        }
    }

    public GameHost Game => _single.Game;

    public SteppedHost Host => Game.Host;

    public RoomBase Room => Game.Get(() => (RoomBase)Runs.Controller.GetActiveRoom()!);

    public void Tap() => Host.Tap(Runs.TapPoint);

    /// <summary>Runs (confirming lessons) until the condition holds.</summary>
    public void Until(Func<bool> condition, string what, int maxFrames = 1200) => Runs.UntilPassingControlLessons(Game, condition, what, maxFrames);

    /// <summary>The live counter of a mission, as the lab's mission panel shows it.</summary>
    public MissionDataCounter Mission(MissionID id) => Game.Get(() => MissionManager.Instance!.m_counterList!.First(c => c.m_id == (int)id));

    public void Dispose() => _single.Dispose();
}
