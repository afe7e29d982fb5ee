using System.Numerics;
using RoomRunner.Engine.Physics;
using static RoomRunner.Characters.CharacterBase.eCharacterState;

namespace RoomRunner.Game.Tests.Characters;

/// <summary>
/// A course of the shipped mode areas, crossed by taps as the themed rooms will have them answered: the start line, wings
/// and a flight, a fall from the air, water with dives, and a stretch under a ceiling where a tap turns gravity over.
/// </summary>
public class ModeFixtureTests
{
    private const float FlipFrom = 72;
    private const float FlipTo = 104;

    /// <summary>Each stretch answers a tap as the room it stands for: flaps in flight, dives in water, flips under the ceiling.</summary>
    private sealed class ModeFixtureRoom : RoomBase
    {
        public override void OnTouch(Vector3 position)
        {
            if (GameController.CurrentCharacter is not { } character)
                return;
            var x = character.Transform.Position.X;
            switch (character.GetState())
            {
                case STATE_FLAPPING:
                    character.Flap();
                    break;
                case STATE_SWIMMING:
                    character.SwimDive();
                    break;
                case STATE_RUNNING when x is >= FlipFrom and <= FlipTo:
                    character.ReverseGravity();
                    break;
                default:
                    character.Jump();
                    break;
            }
        }

        public override void OnRelease(Vector3 position) => GameController.CurrentCharacter?.StopSwimDive();
    }

    /// <summary>What the game's manager does each frame for the touches: hands them to the active room.</summary>
    private sealed class TouchPump : Behaviour
    {
        protected override void Update() => InputManager.Instance.Update();
    }

    private static T Area<T>(CharacterStage stage, float x, float y = 0.5f, float height = 10) where T : Component, new() => stage.Get(() =>
    {
        var area = new SceneObject(typeof(T).Name);
        area.Transform.Position = new Vector3(x, y, 0);
        var box = area.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(1, height);
        box.IsTrigger = true;
        return area.AddComponent<T>();
    });

    [Fact]
    public void The_course_is_flown_fallen_swum_and_run_upside_down_by_taps()
    {
        using var stage = new CharacterStage();
        stage.Do(() =>
        {
            var room = new SceneObject("Fixture").AddComponent<ModeFixtureRoom>();
            SingletonBehaviour<RoomLoader>.CreateInstance()!.SetActiveRoom(room);
            stage.Controller.SetGameState(GameController.eGameState.PLAYING);
            new SceneObject("Touches").AddComponent<TouchPump>();
            TriggerToFall.SpeedFall = 4;
            var ceiling = new SceneObject("Ceiling") { Layer = GameLayers.FLOOR };
            ceiling.Transform.Position = new Vector3((FlipFrom + FlipTo) / 2, 6.5f, 0);
            ceiling.AddComponent<BoxCollider2D>().Size = new Vector2(FlipTo - FlipFrom + 8, 1);
        });
        Area<TriggerStartJump>(stage, 4);
        Area<TriggerToFly>(stage, 10);
        Area<TriggerToFall>(stage, 24, y: 8.5f, height: 7);
        Area<TriggerToStopFly>(stage, 34);
        var water = Area<TriggerToSwim>(stage, 42, y: 1.5f);
        Area<TriggerToRun>(stage, 56);
        var character = stage.Character;
        float X() => stage.Get(() => character.Transform.Position.X);
        float Y() => stage.Get(() => character.Transform.Position.Y);
        CharacterBase.eCharacterState State() => stage.Get(character.GetState);
        void RunTo(float x) => stage.Host.RunUntil(() => X() > x, 600, "the character at x = " + x);

        // Wings at the fly area; taps flap it up into the fall area, where it drops straight down.
        RunTo(10.5f);
        Assert.Equal((STATE_FLAPPING, "fly"), (State(), stage.Playing));
        Assert.IsType<FlyWithWings>(stage.Get(() => character.m_flyBehavior));
        while (State() == STATE_FLAPPING)
        {
            if (Y() < 6 && stage.Get(() => stage.Body.Velocity.Y) < 0.5f)
                stage.Host.Tap(new Vector2(640, 360));
            stage.Host.RunFrames(4);
            Assert.True(X() < 26, "the flight missed the fall area");
        }
        Assert.Equal((STATE_FALL, "float"), (State(), stage.Playing));
        Assert.Equal(-4, stage.Get(() => stage.Body.Velocity.Y), 1);
        stage.Host.RunUntil(() => State() == STATE_RUNNING, 240, "the landing");
        Assert.Equal("jumpdown", stage.Playing);

        // The wings stay behind; in the water a held touch dives and letting go comes up again.
        RunTo(34.5f);
        Assert.Null(stage.Get(() => character.m_flyBehavior));
        RunTo(43);
        Assert.Equal((STATE_SWIMMING, "swim"), (State(), stage.Playing));
        stage.Host.RunSeconds(0.4);
        stage.Host.TouchBegin(0, new Vector2(640, 360));
        stage.Host.RunSeconds(0.3);
        Assert.Equal("swim2", stage.Playing);
        Assert.True(stage.Get(() => stage.Body.Velocity.Y) < 0);
        stage.Host.TouchEnd(0, new Vector2(640, 360));
        stage.Host.RunFrames(2);
        Assert.Equal("swim", stage.Playing);
        Assert.True(Y() < stage.Get(() => water.Transform.Position.Y));
        RunTo(56.5f);
        Assert.Equal(STATE_RUNNING, State());

        // Under the ceiling a tap turns gravity over: it runs along the ceiling mirrored, and a second tap brings it down.
        RunTo(FlipFrom + 2);
        stage.Host.Tap(new Vector2(640, 360));
        stage.Host.RunSeconds(1);
        stage.Do(() =>
        {
            Assert.Equal(STATE_RUNNING, character.GetState());
            Assert.True(character.Transform.Position.Y > 5, $"at y = {character.Transform.Position.Y}");
            Assert.Equal(-1, character.Transform.LocalScale.X);
            Assert.True(stage.Body.GravityScale < 0);
        });
        stage.Host.Tap(new Vector2(640, 360));
        stage.Host.RunSeconds(1);
        Assert.True(Y() < 0.5f, $"at y = {Y()}");
    }
}
