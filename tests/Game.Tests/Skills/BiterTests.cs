/*
 * Covers two skills that deal with creatures: one that eats fish in water and one that turns
 * ghosts. Both tests start a seeded single-room run through EaterTests.Runner, wait for a trace
 * line that marks the right moment, then read or change game state inside game.Do. What the skill
 * leaves behind is checked through the character, its counters and later trace lines.
 */
using RoomRunner.Game.Tests.Run;
using static RoomRunner.Characters.CharacterBase;
using static RoomRunner.Game.Tests.Skills.EaterTests;

namespace RoomRunner.Game.Tests.Skills;

public class BiterTests
{
    /// <summary>
    /// The mouth opens in both rows; the skill itself is enabled in the tank alone.
    /// </summary>
    [Theory]
    [InlineData(RoomManager.RoomType.FISH_TANK, true)]
    [InlineData(RoomManager.RoomType.LASER_ROOM, false)]
    public void The_fish_eater_opens_its_mouth_in_the_water_and_eats_fish_only_in_the_tanks(RoomManager.RoomType kind, bool eats)
    {
        using var run = Runner(109, RoomManager.RoomType.LASER_ROOM);
        var game = run.Game;
        Runs.UntilTrace(game, "door open");
        // The tank's water stands in for the tanks still to come.
        game.Do(() =>
        {
            // Relabels the active laser room, so the skill sees the wanted kind without that room
            // being loaded.
            Runs.Controller.GetActiveRoom()!.SetRoomID((int)kind);
            Runs.Character.DropInWater(Runs.Character.Transform.Position.Y, 1);
        });
        game.Host.RunSeconds(1.3);
        Killer? eel = null;
        game.Do(() =>
        {
            var fish = Runs.Character.GetComponent<SkillEatFish>()!;
            Assert.Equal(eats, fish.m_enable);
            Assert.Equal(eats, Runs.Character.Transform.Find("Skill")!.SceneObject.ActiveSelf);
            Assert.Equal("swim_openmouth", Runs.Character.GetCurrentAnimation());
            // In the laser row the eel stays null, and the null check after this block ends the
            // test.
            if (!eats)
                return;
            // Invincibility has to be off, or surviving the touch would prove nothing about the
            // skill.
            Runs.Controller.IsCharacterInvincible = false;
            eel = Hazard(eCharacterDeathCause.DEATH_CAUSE_DEFAULT, "Eel");
            eel.SceneObject.Tag = "KillerFish";
            eel.Check(Body);
            Assert.False(Runs.Character.IsDead());
            Assert.Equal(ZorPlayerEvent.PE_EATEELS, Runs.Missions.LastPlayerEvent.pe);
            // At level 1 there is a single use, so the icon falls to 0 after one fish.
            Assert.Equal("0", fish.m_emotionIcon!.m_textSkillNum!.Text);
        });
        if (eel is null)
            return;
        // Swallowed a fifth of a second of game time later.
        Runs.Until(game, () => !eel.IsAlive(), "the eel swallowed", 200);
    }

    [Fact]
    public void The_ghost_repeller_turns_ghosts_with_a_wave_pays_its_gold_and_shows_the_vacuum_again_when_spent()
    {
        using var run = Runner(128, RoomManager.RoomType.GHOST_ROOM);
        var game = run.Game;
        // Read before the skill starts, because the check below expects exactly one more coin once
        // the use is spent.
        var gold = game.Get(Helper.GetGoldCoinsInGame);
        Runs.UntilTrace(game, "skill SkillRepelGhost active with 1 uses", 2400);
        game.Do(() =>
        {
            Assert.Equal(1.5f, Runs.Character.Transform.LocalScale.X, 3);
            Assert.False(Runs.Character.Transform.Find(SkillRepelGhost.EQUIP_VACUUM_NAME)!.SceneObject.ActiveSelf);
        });
        Runs.UntilTrace(game, "skill SkillRepelGhost used");
        Assert.Equal(gold + 1, game.Get(Helper.GetGoldCoinsInGame));
        Runs.UntilTrace(game, "skill SkillRepelGhost ends");
        game.Do(() =>
        {
            Assert.Equal(1, Runs.Character.Transform.LocalScale.X, 3);
            Assert.True(Runs.Character.Transform.Find(SkillRepelGhost.EQUIP_VACUUM_NAME)!.SceneObject.ActiveSelf);
        });
    }
}
