using System.Globalization;
using System.Numerics;
using RoomRunner.Engine.Physics;
using RoomRunner.Game.Tests.Rooms;
using RoomRunner.Game.Tests.Run;
using static RoomRunner.Characters.CharacterBase;

namespace RoomRunner.Game.Tests.Skills;

public class EaterTests
{
    /// <summary>The runner owned, selected and at its level, running in a game where only this room is unlocked.</summary>
    internal static SingleRoomGame Runner(int runner, RoomManager.RoomType room, int level = 1, int seed = 1) =>
        SingleRoom.Running((int)room, seed: seed, saved: () =>
        {
            GamePrefs.SetInt("IsCharacterInitUnlocked", 1);
            GamePrefs.SetInt("CurrentOwnedCharacter_" + runner, 1);
            GamePrefs.SetInt("SelectedCharacterIndex", runner);
            GamePrefs.SetInt("CharacterIndex_" + runner + "_Level_", level);
        });

    /// <summary>A hazard of the cause far above the run, so that only the given touches reach the character.</summary>
    internal static Killer Hazard(eCharacterDeathCause cause, string name = "Stub")
    {
        var hazard = new SceneObject(name);
        hazard.Transform.Position = new Vector3(0, 500, 0);
        hazard.AddComponent<BoxCollider2D>().IsTrigger = true;
        var killer = hazard.AddComponent<Killer>();
        killer.deathCause = cause;
        return killer;
    }

    internal static SceneObject Body => Runs.Character.Transform.Find("Collider")!.SceneObject;

    /// <summary>The game time of the last trace line that holds the text.</summary>
    internal static float TimeOf(string text) => float.Parse(
        GameTrace.Lines.Last(l => l.Contains(text, StringComparison.Ordinal)).Split(' ')[0], CultureInfo.InvariantCulture);

    [Fact]
    public void A_charge_launches_a_second_after_the_door_slows_its_first_and_last_uses_counts_down_and_ends_half_a_second_on()
    {
        using var run = Runner(122, RoomManager.RoomType.GRAVITY_ROOM, level: 2);
        var game = run.Game;
        Runs.UntilTrace(game, "skill SkillEatDust launched with 2 uses");
        SkillEatDust skill = null!;
        float speed = 0;
        game.Do(() =>
        {
            Assert.InRange(TimeOf("launched with") - TimeOf("door open"), 0.99f, 1.1f);
            skill = Runs.Character.GetComponent<SkillEatDust>()!;
            Assert.True(skill.IsLaunch);
            Assert.Equal(1.5f, Runs.Character.Transform.LocalScale.X, 3);
            Assert.Equal("2", skill.m_emotionIcon!.m_textSkillNum!.Text);
            // The launch's own slow motion on top of the game's speed, for 0.3 s.
            speed = Time.TimeScale / 0.3f;
        });
        game.Host.RunSeconds(1.2);
        Assert.Equal(speed, game.Get(() => Time.TimeScale), 3);

        Killer first = null!, second = null!;
        game.Do(() =>
        {
            (first, second) = (Hazard(eCharacterDeathCause.DEATH_CAUSE_DUST), Hazard(eCharacterDeathCause.DEATH_CAUSE_DUST));
            first.Check(Body);
            Assert.Equal("1", skill.m_emotionIcon!.m_textSkillNum!.Text);
            Assert.Equal(speed * 0.5f, Time.TimeScale, 3);
            // Within the first use's slow motion the last use adds none of its own.
            second.Check(Body);
            Assert.Equal("0", skill.m_emotionIcon!.m_textSkillNum!.Text);
            Assert.Equal(speed * 0.5f, Time.TimeScale, 3);
            Assert.Equal(1, skill.m_emotionIcon.m_emotion!.Color.R, 3);
            Assert.Equal(0, skill.m_emotionIcon.m_emotion.Color.G, 3);
            Assert.False(Runs.Character.IsDead());
        });
        Runs.UntilTrace(game, "skill SkillEatDust ends");
        game.Do(() =>
        {
            // Half a second of game time, its first 0.15 s at half speed.
            Assert.Equal(0.65f, TimeOf("SkillEatDust ends") - TimeOf("neutralised"), 0.02f);
            Assert.Equal(1, Runs.Character.Transform.LocalScale.X, 3);
            Assert.Equal(speed, Time.TimeScale, 3);
            // Spent for this character: another dust hazard kills.
            Runs.Controller.IsCharacterInvincible = false;
            Hazard(eCharacterDeathCause.DEATH_CAUSE_DUST, "Late").Check(Body);
            Assert.True(Runs.Character.IsDead());
        });
    }

    [Theory]
    [InlineData(150, RoomManager.RoomType.GRAVITY_ROOM, eCharacterDeathCause.DEATH_CAUSE_SPIKE, true)]
    [InlineData(150, RoomManager.RoomType.GRAVITY_ROOM, eCharacterDeathCause.DEATH_CAUSE_LASER, false)]
    [InlineData(150, RoomManager.RoomType.LASER_ROOM, eCharacterDeathCause.DEATH_CAUSE_SPIKE, true)]
    [InlineData(137, RoomManager.RoomType.LASER_ROOM, eCharacterDeathCause.DEATH_CAUSE_FIRE, false)]
    [InlineData(122, RoomManager.RoomType.GRAVITY_ROOM, eCharacterDeathCause.DEATH_CAUSE_FIRE, false)]
    public void A_charge_takes_only_its_causes_and_only_where_it_launched(int runner, RoomManager.RoomType room, eCharacterDeathCause cause, bool absorbed)
    {
        using var run = Runner(runner, room);
        Runs.UntilTrace(run.Game, "door open");
        run.Game.Host.RunSeconds(1.2);
        run.Game.Do(() =>
        {
            Runs.Controller.IsCharacterInvincible = false;
            var killer = Hazard(cause);
            killer.Check(Body);
            Assert.Equal(absorbed, !Runs.Character.IsDead());
            // The stone skin switches what it took off and shows no icon over its head.
            if (absorbed)
                Assert.False(killer.SceneObject.ActiveSelf);
            if (runner == 150)
                Assert.False(Runs.Character.GetComponent<SkillStoneSkin>()!.m_emotionIcon.IsAlive());
        });
    }
}
