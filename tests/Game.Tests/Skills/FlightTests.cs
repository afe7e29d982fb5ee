using RoomRunner.Engine.Rendering;
using RoomRunner.Game.Tests.Run;

namespace RoomRunner.Game.Tests.Skills;

[Collection(GameCollection.Name)]
public class FlightTests
{
    [Fact]
    public void The_start_flight_rises_sprints_through_its_rooms_slows_in_the_last_and_lands_running_at_the_next_door()
    {
        using var run = new SkillGame(117);
        var from = run.TraceCount;
        run.Play();
        run.Until("flight sprint");
        run.Game.Do(() =>
        {
            var character = Runs.Character;
            Assert.Equal(CharacterBase.eCharacterState.STATE_GOD, character.GetState());
            // Bigger, drawn over a backdrop, the icon over its head.
            Assert.Equal(1.5f, character.Transform.LocalScale.X, 3);
            var skill = character.GetComponent<SkillGodMode>()!;
            Assert.True(skill.m_vfxBg!.ActiveSelf);
            Assert.Equal("SkillBG", skill.m_vfxBg.GetComponent<SpriteRenderer>()!.SortingLayerName);
            Assert.True(skill.m_emotionIcon.IsAlive());
            Assert.Same(Engine.Content.Assets.Load<Sprite>("Sprites/Emotions/C117"), skill.m_emotionIcon!.m_emotion!.Sprite);
        });
        run.Until("flight landing");
        // Level 1's "PassRoomLevel" is 3: three counted rooms, the slow-down in the last, the landing at the fourth door.
        Assert.Equal(
            ["flight SkillGodMode starts", "flight rise", "flight sprint", "flight room 1", "flight room 2", "flight room 3", "flight slow", "flight landing"],
            run.Trace(from, "flight "));
        run.Game.Do(() =>
        {
            var character = Runs.Character;
            Assert.Equal(CharacterBase.eCharacterState.STATE_RUNNING, character.GetState());
            Assert.Equal(1, character.Transform.LocalScale.X, 3);
            Assert.False(character.GetComponent<SkillGodMode>()!.m_vfxBg!.ActiveSelf);
            Assert.Contains(Runs.Missions.ReportedEvents, e => e.Event == MissionEvent.TriggerSkill && e.Payload is 3);
        });
    }

    [Theory]
    [InlineData(2.3f, 3)]
    [InlineData(0.5f, 1)]
    [InlineData(1f, 1)]
    [InlineData(-1f, 1)]
    [InlineData(4f, 4)]
    public void The_rooms_a_start_flight_takes_are_its_level_rounded_up_and_at_least_one(float passRoomLevel, int rooms) =>
        Assert.Equal(rooms, SkillGodMode.RoomsToFly(passRoomLevel));
}
