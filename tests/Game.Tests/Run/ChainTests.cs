using System.Numerics;
using RoomRunner.Game.Tests.Skills;

namespace RoomRunner.Game.Tests.Run;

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

    [Fact]
    public void A_runner_held_still_in_a_room_for_a_minute_is_put_onto_the_next_room_and_enters_it()
    {
        using var game = Runs.Running();
        Runs.UntilTrace(game, "door open");
        // Something in the room holds it where it stands (a fault, as one in the spider thread's landing was): a wall.
        game.Do(() =>
        {
            var wall = new SceneObject("Wall") { Layer = GameLayers.FLOOR };
            wall.Transform.Position = Runs.Character.Transform.Position + new Vector3(2, 2, 0);
            wall.AddComponent<Engine.Physics.BoxCollider2D>().Size = new Vector2(0.5f, 8);
        });
        var next = game.Get(() => Runs.Controller.GetNextRoom()!);
        var start = game.Get(() => GameTrace.Lines.Count);

        Runs.Until(game, () => Runs.Controller.GetActiveRoom() == next, "the next room", 90 * 60);

        Assert.True(game.Get(() => Runs.HasTraceSince(start, " entered at distance ")));
        Assert.InRange(game.Get(() => Time.ScaledTime), 60, 90 * 2);
    }
}
