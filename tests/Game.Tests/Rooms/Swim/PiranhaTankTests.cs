using RoomRunner.Game.Tests.Run;
using RoomRunner.RoomsThemedB;

namespace RoomRunner.Game.Tests.Rooms.Swim;

[Collection(GameCollection.Name)]
public class PiranhaTankTests
{
    // Shark and seals are met once per tank; the third mission only fills the last slot.
    private static readonly string[] s_missions = ["37|0|3|150|0|0|1|", "38|0|3|150|0|0|1|", "8|0|10|100|0|0|1|"];

    private static void AtLevel(eDifficulty level)
    {
        foreach (var entry in DifficultyCurve.Instance.m_data ?? [])
            entry.m_difficulty = level;
    }

    [Theory]
    [InlineData(eDifficulty.EASY, "WhaleArt", 1.1f, 0, 0)]
    [InlineData(eDifficulty.MEDIUM, "SharkArt", 1.2f, 1, 0)]
    [InlineData(eDifficulty.HARD, "SealsArt", 1.3f, 0, 1)]
    public void The_level_picks_the_predator_that_wakes_follows_a_little_faster_and_counts_for_its_mission(
        eDifficulty level, string art, float factor, int sharks, int seals)
    {
        using var run = new FlipRoomGame(RoomManager.RoomType.PIRANHA_TANK, missions: s_missions, inLab: () => AtLevel(level));
        var tank = (PiranhaTank)run.Room;
        var whale = run.Game.Get(() => tank.Transform.Find(PiranhaTank.WHALE_CHILD_NAME)!.SceneObject.GetComponent<Whale>()!);
        Assert.Null(run.Game.Get(() => whale._follower));
        run.Until(() => whale._follower is not null, "the predator awake");
        run.Host.RunFrames(30);
        run.Game.Do(() =>
        {
            Assert.Equal(level, tank.GetDifficulty());
            Assert.Equal([art], new[] { whale.m_sharkEasy!, whale.m_sharkMedium!, whale.m_sharkHard! }.Where(a => a.ActiveSelf).Select(a => a.Name));
            var swims = Runs.Character.CRigidbody!.Velocity.X;
            Assert.True(swims > 1, "the character swims at " + swims);
            Assert.Equal(swims * factor, whale.GetComponent<Engine.Physics.Rigidbody2D>()!.Velocity.X, 2);
        });
        Assert.Equal(sharks, run.Mission(MissionID.MID_ENCONTER_SHARK).m_countNum);
        Assert.Equal(seals, run.Mission(MissionID.MID_ENCONTER_SEAL).m_countNum);
    }

    [Fact]
    public void A_hold_dives_only_once_the_character_swims_and_letting_go_rises()
    {
        using var run = new FlipRoomGame(RoomManager.RoomType.FISH_TANK);
        var character = run.Game.Get(() => Runs.Character);
        bool Diving() => run.Game.Get(() => character.m_isSwimDiving);

        // Still running in at the glass: a hold does nothing.
        run.Host.TouchBegin(0, Runs.TapPoint);
        run.Host.RunFrames(3);
        Assert.Equal(CharacterBase.eCharacterState.STATE_RUNNING, run.Game.Get(character.GetState));
        Assert.False(Diving());
        run.Host.TouchEnd(0, Runs.TapPoint);

        run.Until(() => character.GetState() == CharacterBase.eCharacterState.STATE_SWIMMING && character.Transform.Position.Y > -0.5f, "the character afloat");
        run.Host.TouchBegin(0, Runs.TapPoint);
        run.Host.RunFrames(10);
        Assert.True(Diving());
        Assert.True(run.Game.Get(() => character.CRigidbody!.Velocity.Y) < 0);
        run.Host.TouchEnd(0, Runs.TapPoint);
        run.Host.RunFrames(20);
        Assert.False(Diving());
        Assert.True(run.Game.Get(() => character.CRigidbody!.Velocity.Y) > 0);
    }
}
