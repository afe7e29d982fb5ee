using System.Numerics;
using RoomRunner.RoomsThemedA;

namespace RoomRunner.Game.Tests.Rooms.Sprint;

/// <summary>The bee hive's parts in a bare scene: the climb on the character, the bees' warnings, the queen.</summary>
public class BeeHiveTests
{
    // The hive's own limits: a held touch pushes up at 30/s² to 6/s, a release sinks by 2/s² to −4/s.
    private const float MaxSpeed = 6;
    private const float MinSpeed = -4;

    private static VerticalAcceleration Climbing(SprintStage stage) => stage.Get(() =>
    {
        var start = new SceneObject("ClimbStart").Transform;
        // High above the floor, so a long sink meets nothing.
        start.Position = new Vector3(0.5f, 40, 0);
        var climb = stage.Character.SceneObject.AddComponent<VerticalAcceleration>();
        climb.Init(30, MaxSpeed, 2, -2, MinSpeed, start, 60);
        climb.BeginMove();
        return climb;
    });

    private static float Rise(SprintStage stage) => stage.Get(() => stage.Character.CRigidbody!.Velocity.Y);

    [Fact]
    public void A_hold_climbs_to_the_top_speed_a_release_sinks_to_the_lowest_and_a_new_hold_starts_at_the_starting_speed()
    {
        using var stage = new SprintStage();
        var climb = Climbing(stage);
        // A touch during the glide to the start point is kept: the climb then speeds up from rest.
        stage.Do(climb.Accelerate);
        stage.RunUntil(() => climb.m_isActive, "the start point");
        stage.Host.RunFrames(2);
        Assert.InRange(Rise(stage), 0, 2);
        stage.Host.RunSeconds(1);
        Assert.Equal(MaxSpeed, Rise(stage), 0.01f);

        stage.Do(climb.StopAccelerate);
        stage.Host.RunFrames(10);
        Assert.InRange(Rise(stage), MinSpeed, MaxSpeed - 0.1f);
        stage.Host.RunSeconds(6);
        Assert.Equal(MinSpeed, Rise(stage), 0.01f);

        // Sinking, a new hold lifts it at once to the starting speed.
        stage.Do(climb.Accelerate);
        Assert.Equal(2, Rise(stage));
    }

    [Theory]
    [InlineData(4, 10)]
    [InlineData(12, 12)]
    public void At_the_top_the_empty_box_flies_off_at_10_or_the_climb_s_speed_if_faster(float climbing, float flyOff)
    {
        using var stage = new SprintStage();
        var climb = Climbing(stage);
        var box = stage.Make("SceneObjects/Rooms/BeeHive/PropellerBox");
        stage.Do(() => climb.SetProp(box.Transform));
        stage.RunUntil(() => climb.m_isActive, "the start point");
        stage.Do(() =>
        {
            box.Transform.SetParent(null);
            stage.Character.CRigidbody!.Velocity = new Vector2(0, climbing);
            climb.EndActive();
        });
        var mover = stage.Get(() => box.GetComponent<Moving2D>()!);
        Assert.Equal((new Vector2(0, flyOff), true), stage.Get(() => (mover.Speed, mover.IsMoving)));
        Assert.False(stage.Get(() => climb.CanAccelerate));
    }

    public static TheoryData<string, Vector2, bool> Warnings => new()
    {
        // the bee's place (the camera is at (0, 2), seeing 4.8 up and down), whether its warning shows
        { "close above, out of sight", new Vector2(0, 2 + 14), true },
        { "far above", new Vector2(0, 2 + 16), false },
        { "close below, out of sight", new Vector2(0, 2 - 14), false },
        { "in sight", new Vector2(3, 4), false },
    };

    [Theory]
    [MemberData(nameof(Warnings))]
    public void A_bee_close_above_and_out_of_sight_shows_its_warning_at_the_top_of_the_view(string where, Vector2 at, bool shown)
    {
        using var stage = new SprintStage();
        var bee = stage.Get(() => stage.Make("SceneObjects/Hazards/BeeHive/Bee", new Vector3(at, 0)).GetComponent<Bee>()!);
        stage.Host.RunFrames(3);
        var warning = stage.Get(() => (bee.m_warning!.ActiveSelf, bee.m_warning.Transform.Position.Y));
        Assert.True(shown == warning.ActiveSelf, where);
        if (shown)
            Assert.InRange(warning.Y, 6, 6.8f);
    }

    [Fact]
    public void A_shown_warning_goes_only_once_the_bee_is_in_sight_and_close()
    {
        using var stage = new SprintStage();
        var bee = stage.Get(() => stage.Make("SceneObjects/Hazards/BeeHive/Bee", new Vector3(0, 16, 0)).GetComponent<Bee>()!);
        stage.Host.RunFrames(3);
        Assert.True(stage.Get(() => bee.m_warning!.ActiveSelf));
        // In sight at the edge of the view, but further than the hide distance: the warning stays.
        stage.Do(() => bee.Transform.Position = new Vector3(7.5f, 6, 0));
        stage.Host.RunFrames(3);
        Assert.True(stage.Get(() => bee.m_warning!.ActiveSelf));
        stage.Do(() => bee.Transform.Position = new Vector3(2, 5, 0));
        stage.Host.RunFrames(3);
        Assert.False(stage.Get(() => bee.m_warning!.ActiveSelf));
    }

    [Fact]
    public void The_queen_arms_warns_when_the_character_is_close_below_then_crosses_with_her_group_and_dashes()
    {
        using var stage = new SprintStage();
        stage.StandAt(0);
        var group = stage.Make("SceneObjects/Hazards/BeeHive/BeeQueenGroup", new Vector3(0, 9, 0));
        var (queen, mover) = stage.Get(() => (group.GetComponentInChildren<BeeQueen>()!, group.GetComponentInChildren<Moving2D>()!));
        stage.Host.RunFrames(2);
        // Armed, waiting at the right end of her way, facing left.
        Assert.Equal((BeeQueen.aniType.IDLE, false), stage.Get(() => (queen.m_state, mover.IsMoving)));
        Assert.Equal("bee_queen_left_idle", stage.Playing(queen.m_artLeft));

        // Five units above the character: she warns, then flies.
        stage.Do(() => stage.Character.Transform.Position = new Vector3(0, 4.1f, 0));
        stage.Host.RunFrames(2);
        Assert.Equal((BeeQueen.aniType.WARNING, "bee_queen_left_warning"), (stage.Get(() => queen.m_state), stage.Playing(queen.m_artLeft)));
        stage.RunUntil(() => mover.IsMoving, "the flight", 90);
        Assert.Equal("bee_queen_left_flying", stage.Playing(queen.m_artLeft));

        stage.RunUntil(() => !mover.IsMoving, "the far end", 300);
        Assert.Equal(-6, stage.Get(() => mover.Transform.LocalPosition.X), 0.01f);
        Assert.Equal("bee_queen_left_dashing", stage.Playing(queen.m_artLeft));
    }
}
