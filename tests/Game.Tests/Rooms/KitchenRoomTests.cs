/*
 * Runs the kitchen as the only room and follows two pots: passing a pot triggers its rattle, and a
 * tap makes the runner jump and clears the trigger so that the pot can rattle again.
 */
using RoomRunner.Game.Tests.Run;

namespace RoomRunner.Game.Tests.Rooms;

/// <summary>The kitchen in the booted game, the player's only room.</summary>
public class KitchenRoomTests
{
    /// <summary>
    /// Looks the pot up afresh in the active room, so it must be called once the kitchen has been
    /// entered.
    /// </summary>
    private static TriggerToPlayAniCommon Pot(string name) =>
        GameController.Instance.GetActiveRoom()!.Transform.Find(name)!.SceneObject.GetComponent<TriggerToPlayAniCommon>()!;

    [Fact]
    public void A_pot_rattles_as_the_runner_passes_and_every_tap_jumps_and_lets_it_rattle_again()
    {
        using var room = SingleRoom.Running(22);
        var game = room.Game;
        Runs.UntilTrace(game, "room KitchenRoom entered");
        Runs.UntilPassingControlLessons(game, () => Pot("Pot1").IsTriggered, "the first pot");
        game.Host.RunFrames(1);
        Assert.True(game.Get(() => Pot("Pot1").m_animator!.IsInState("PotRattle")));
        // The tap is held back until the runner is on the floor, so the jumping state seen next
        // comes from this tap.
        Runs.Until(game, () => Runs.Character.GetState() == CharacterBase.eCharacterState.STATE_RUNNING, "the runner on the floor");
        game.Host.Tap(Runs.TapPoint);
        game.Host.RunFrames(12);
        game.Do(() =>
        {
            Assert.Equal(CharacterBase.eCharacterState.STATE_JUMPING, Runs.Character.GetState());
            Assert.False(Pot("Pot1").IsTriggered);
        });
        Runs.UntilPassingControlLessons(game, () => Pot("Pot2").IsTriggered, "the second pot");
    }
}
