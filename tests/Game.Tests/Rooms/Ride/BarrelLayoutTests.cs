/*
 * Checks how the barrel river lays itself out, first in the booted game and then on a bare stage.
 * The theory boots into the room in three player states and inspects which groups were drawn, how
 * the barrels point and where the crocodile waits. The other test starts the layout routine by
 * hand, with the river's end pushed far out, to reach the cap on groups. Both treat MCrocodile
 * becoming non-null as the sign that the layout has finished, so nothing about the barrels may be
 * read before that wait.
 */
using System.Numerics;
using RoomRunner.Game.Tests.Rooms.Sprint;
using RoomRunner.Game.Tests.Run;
using RoomRunner.RoomsThemedA;

namespace RoomRunner.Game.Tests.Rooms.Ride;

/// <summary>The barrel river's layout: which groups a visit draws, how its barrels are pointed, and its cap.</summary>
public class BarrelLayoutTests
{
    private const int River = (int)RoomManager.RoomType.BARREL_ROOM;

    /// <summary>
    /// Pairs a player state with the name of the hazard object it should draw from. The test
    /// compares the first string literally to choose its setup, so a label changed here alone would
    /// quietly run as a fresh player.
    /// </summary>
    public static TheoryData<string, string> FirstPlays => new()
    {
        { "fresh", "BarrelHazardsFirstPlay" },
        { "played", "BarrelHazardsEasy" },
        { "without the easy level", "BarrelHazardsMedium" },
    };

    [Theory]
    [MemberData(nameof(FirstPlays))]
    public void Only_a_first_visit_at_the_easiest_level_draws_the_first_play_groups_and_every_barrel_is_pointed_by_its_exact_kind(string player, string groups)
    {
        // At most one of the two callbacks is set: "played" stores the room's is-played flag,
        // "without the easy level" adds SkillNoEasy to the character, and "fresh" passes null for
        // both.
        using var room = SingleRoom.Running(River,
            saved: player == "played" ? () => GamePrefs.SetInt(RoomManager.RoomInfo.kStrRoomInfo + River + RoomManager.RoomInfo.kStrIsPlayed, 1) : null,
            inLab: player == "without the easy level" ? () => Runs.Character.SceneObject.AddComponent<SkillNoEasy>() : null);
        var game = room.Game;
        Runs.UntilTrace(game, "room BarrelRoom entered");
        Runs.UntilPassingControlLessons(game, () => ((BarrelRoom)GameController.Instance.GetActiveRoom()!).MCrocodile is not null, "the layout");
        game.Do(() =>
        {
            var river = (BarrelRoom)GameController.Instance.GetActiveRoom()!;
            var barrels = river.m_barrels;
            Assert.Equal(river.m_firstBarrel, barrels[0]);
            // OrderBy is stable, so barrels sharing an X keep their places and do not fail this
            // check.
            Assert.Equal(barrels.OrderBy(b => b.Transform.Position.X).ToList(), barrels);
            // Every group hangs under the preset's own object, five to seven of them over the river.
            var hazard = river.m_difficulty.m_hazard!;
            Assert.Equal(groups, hazard.Name);
            Assert.InRange(hazard.Transform.ChildCount, 5, 7);
            foreach (var barrel in barrels)
            {
                // The exact type comparison leaves subclasses of Barrel out of the pointing-right
                // rule. For a direction of length one, X above 0.999 allows about 2.5 degrees of
                // tilt.
                var direction = barrel.GetLaunchDirection();
                if (barrel.GetType() == typeof(Barrel) && !barrel.IsAutoLaunch)
                    Assert.True(direction.X > 0.999f, barrel.Name + " points " + direction);
                else if (barrel.IsAutoLaunch)
                    Assert.InRange(MathF.Atan2(direction.Y, direction.X) * 180 / MathF.PI, barrel.Transform.Parent!.LocalEulerAngles.Z - 0.5f, barrel.Transform.Parent.LocalEulerAngles.Z + 0.5f);
                if (barrel is MoveWhenEnterBarrel mover)
                    Assert.Equal((river.GetBottomHazardPos().Y, river.GetTopHazardPos().Y, MoveWhenEnterBarrel.eMoveDirection.kUp), (mover.m_bottomPos.Y, mover.m_topPos.Y, mover.m_curMoveDirection));
                // The starting angle may lie up to 89 above half the swing: a rotate angle of 90
                // allows 45 to 134.
                if (barrel is RotateWhenEnterBarrel swinger)
                    Assert.InRange(swinger.m_curRotateAngle, swinger.m_rotateAngle * 0.5f, swinger.m_rotateAngle * 0.5f + 89);
            }
            // The river's crocodile waits out of sight before the first barrel.
            Assert.False(river.MCrocodile!.SceneObject.ActiveSelf);
            Assert.Equal(barrels[0].Transform.Position.X - 3, river.MCrocodile.Transform.Position.X, 0.01f);
        });
    }

    [Fact]
    public void A_very_long_river_stops_at_a_hundred_groups()
    {
        using var stage = new SprintStage();
        // Away from the room's triggers: only this layout is made.
        stage.StandAt(-100);
        // Kinematic, the character does not fall while the long layout runs.
        stage.Do(() => stage.Character.CRigidbody!.IsKinematic = true);
        var river = stage.Room<BarrelRoom>("Rooms/BarrelRoom", RoomManager.RoomType.BARREL_ROOM);
        var before = stage.Get(() => river.m_easy.m_hazard!.Transform.ChildCount);
        // An empty group parent at the start means the later count of 100 comes wholly from this
        // one layout.
        Assert.Equal(0, before);
        stage.Do(() =>
        {
            river.m_difficulty = river.m_easy;
            // An end at 5000 is far enough that the number of groups, not the distance, stops the
            // layout.
            river.m_colliderActionZoneEnd!.Position = new Vector3(5000, 0, 0);
            river.StartRoutine(river.LoadHazardsAsync());
        });
        stage.RunUntil(() => river.MCrocodile is not null, "the layout", 1200);
        Assert.Equal(100, stage.Get(() => river.m_easy.m_hazard!.Transform.ChildCount));
        // 101 stands for at least one barrel from each of the hundred groups, plus the room's
        // first barrel, which is in the same list.
        Assert.True(stage.Get(() => river.m_barrels.Count) >= 101);
    }
}
