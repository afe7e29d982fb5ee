using RoomRunner.Game.Tests.Skills;

namespace RoomRunner.Game.Tests.Run;

[Collection(GameCollection.Name)]
public class ChainTests
{
    [Fact]
    public void A_flight_carried_past_a_room_it_cannot_enter_is_put_back_once_then_ends_in_a_death()
    {
        using var run = new SkillGame(117);
        run.Play();
        run.Until("flight sprint");
        var from = run.TraceCount;
        // The next room's entry line is gone (a fault, as a missed contact was): nothing chains a room after it.
        run.Game.Do(() => ((RoomBase)Runs.Controller.GetNextRoom()!).m_colliderRoomIn!.SceneObject.SetActive(false));

        Runs.UntilTrace(run.Game, "character died", maxFrames: 60 * 60);

        Assert.Equal(["character lost off the chain of rooms"], run.Trace(from, "lost off the chain"));
        Assert.Empty(run.Trace(from, " entered at distance "));
        Assert.Equal(CharacterBase.eCharacterState.STATE_DYING, run.Game.Get(() => Runs.Character.GetState()));
        Runs.Until(run.Game, () => Runs.ResultsShown || run.Host.Ui.IsVisible(RunEnd.RunEnd.Revive), "the run's end", 600);
    }
}
