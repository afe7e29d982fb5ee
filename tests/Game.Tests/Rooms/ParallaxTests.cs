/*
 * Checks how background layers move with the camera and which sorting layers they are drawn on.
 * The first two tests drive MoveBaseCharacter by shifting the stage camera and running single
 * frames. The last two step the names held in the static SortingLayerName, first directly and then
 * through SetRoomParallaxSortingLayer, which copies the current names to the sprites of a room.
 * The names are therefore shared by all rooms, and the order of stepping, building and resetting
 * decides which ones a room gets.
 */
using System.Numerics;
using RoomRunner.Engine.Rendering;

namespace RoomRunner.Game.Tests.Rooms;

public class ParallaxTests
{
    /// <summary>
    /// A layer step is the camera step times the ratio, so 4 and 2 at 0.5 give 2 and 1, and a fixed
    /// axis gives 0. In the last row 10 x 0.5 would be 5, but the step is cut to 0.1.
    /// </summary>
    [Theory]
    // ratio, fixed x, fixed y, only right, camera step (x, y), layer step (x, y)
    [InlineData(0.5f, false, false, false, 4f, 2f, 2f, 1f)]
    [InlineData(0.25f, true, false, false, 4f, 2f, 0f, 0.5f)]
    [InlineData(0.25f, false, true, false, 4f, 2f, 1f, 0f)]
    [InlineData(0.5f, false, false, true, -4f, 0f, 0f, 0f)]    // never backwards
    [InlineData(0.5f, false, false, true, 10f, 0f, 0.1f, 0f)]  // at most the step limit in one frame
    public void A_parallax_layer_follows_the_camera_at_its_ratio(float ratio, bool fixedX, bool fixedY, bool onlyRight, float cameraX, float cameraY, float layerX, float layerY)
    {
        using var stage = new BlockStage();
        var layer = stage.Add<MoveBaseCharacter>(new Vector3(3, 1, 5));
        stage.Do(() =>
        {
            (layer.m_ratioMoving, layer.m_fixedX, layer.m_fixedY, layer.m_fixedRightDirection) = (ratio, fixedX, fixedY, onlyRight);
            layer.StartMoving(true);
        });
        // The first frame only takes the camera's place.
        stage.Host.RunFrames(1);
        // There is no earlier camera position to compare with yet, so the layer must not move;
        // without this frame the camera's step below would go unnoticed.
        Assert.Equal(new Vector3(3, 1, 5), stage.Get(() => layer.Transform.Position));
        stage.Do(() => stage.Camera.Transform.Position += new Vector3(cameraX, cameraY, 0));
        stage.Host.RunFrames(1);
        stage.Do(() =>
        {
            var at = layer.Transform.Position;
            Assert.Equal(3 + layerX, at.X, 4);
            Assert.Equal(1 + layerY, at.Y, 4);
            Assert.Equal(5, at.Z);
        });
    }

    [Fact]
    public void A_stopped_or_reset_parallax_layer_stays_and_starts_again_from_where_the_camera_is_then()
    {
        using var stage = new BlockStage();
        var room = stage.Add<SpriteRenderer>(new Vector3(40, 0, 0));
        var layer = stage.Add<MoveBaseCharacter>(new Vector3(42, 1, 0), parent: room);
        // At ratio 1 the layer moves as far as the camera: the first step takes it from 42 to 44,
        // and the second, made after stopping, must leave it there.
        stage.Do(() => (layer.m_ratioMoving, layer.m_start) = (1, true));
        stage.Host.RunFrames(1);
        stage.Do(() => stage.Camera.Transform.Position += new Vector3(2, 0, 0));
        stage.Host.RunFrames(1);
        stage.Do(() => layer.StartMoving(false));
        stage.Do(() => stage.Camera.Transform.Position += new Vector3(2, 0, 0));
        stage.Host.RunFrames(1);
        Assert.Equal(44, stage.Get(() => layer.Transform.Position.X), 4);
        stage.Do(() =>
        {
            layer.Reset();
            // The position is restored relative to the room: 42 - 40 = 2. The target is dropped as
            // well, so a restart has to pick up the camera afresh.
            Assert.Equal((new Vector3(2, 1, 0), false, null), (layer.Transform.LocalPosition, layer.m_start, layer.m_target));
            layer.StartMoving(true);
        });
        // The camera moved meanwhile; the restarted layer does not jump by that.
        stage.Host.RunFrames(2);
        Assert.Equal(42, stage.Get(() => layer.Transform.Position.X), 4);
    }

    [Fact]
    public void The_far_layers_wrap_round_after_eleven_rooms_while_the_near_ones_stop_at_the_last()
    {
        using var stage = new BlockStage();
        stage.Do(() =>
        {
            Assert.Equal(("BGParallaxNear", "BGParallaxFar"), (SortingLayerName.SortingLayerNameParallaxNear, SortingLayerName.SortingLayerNameParallaxFar));
            SortingLayerName.MoveToNextSortingLayerNameParallax();
            Assert.Equal(("BGParallaxNear1", "BGParallaxFar1"), (SortingLayerName.SortingLayerNameParallaxNear, SortingLayerName.SortingLayerNameParallaxFar));
            // Ten more steps after the first make eleven. The suffixes run from none through 1 to
            // 10, so the eleventh step takes the far name back to the start while the near one
            // stays at 10.
            for (var i = 1; i < 11; i++)
                SortingLayerName.MoveToNextSortingLayerNameParallax();
            Assert.Equal(("BGParallaxNear10", "BGParallaxFar"), (SortingLayerName.SortingLayerNameParallaxNear, SortingLayerName.SortingLayerNameParallaxFar));
            SortingLayerName.MoveToNextSortingLayerNameParallax();
            Assert.Equal(("BGParallaxNear10", "BGParallaxFar1"), (SortingLayerName.SortingLayerNameParallaxNear, SortingLayerName.SortingLayerNameParallaxFar));
            SortingLayerName.ResetSortingLayerNameParallax();
            Assert.Equal(("BGParallaxNear", "BGParallaxFar"), (SortingLayerName.SortingLayerNameParallaxNear, SortingLayerName.SortingLayerNameParallaxFar));
        });
    }

    [Fact]
    public void Neighbouring_rooms_backgrounds_take_their_own_parallax_layers_and_take_the_current_ones_again_after_a_reset()
    {
        using var stage = new BlockStage();
        (SpriteRenderer Far, SpriteRenderer Hidden, SpriteRenderer Near, SetRoomParallaxSortingLayer[] Setters) Room(string name)
        {
            var far = stage.Add<SpriteRenderer>();
            // The child sprite is switched off, and it must still take its parent's layer, so the
            // setter has to reach inactive children too.
            var hidden = stage.Add<SpriteRenderer>(parent: far);
            var near = stage.Add<SpriteRenderer>();
            SetRoomParallaxSortingLayer[] setters = [];
            stage.Do(() =>
            {
                hidden.SceneObject.SetActive(false);
                var farSetter = far.SceneObject.AddComponent<SetRoomParallaxSortingLayer>();
                farSetter.m_roomParallaxType = SetRoomParallaxSortingLayer.RoomParallaxType.FAR;
                // The near setter keeps its default type, so the test also pins down that this
                // default means the near layer.
                setters = [farSetter, near.SceneObject.AddComponent<SetRoomParallaxSortingLayer>()];
            });
            return (far, hidden, near, setters);
        }

        var first = Room("First");
        // The first room must run a frame before the names are stepped, because its setters take
        // whatever names are in force when they start.
        stage.Host.RunFrames(1);
        stage.Do(SortingLayerName.MoveToNextSortingLayerNameParallax);
        var second = Room("Second");
        stage.Host.RunFrames(1);
        stage.Do(() =>
        {
            Assert.Equal(("BGParallaxFar", "BGParallaxFar", "BGParallaxNear"), (first.Far.SortingLayerName, first.Hidden.SortingLayerName, first.Near.SortingLayerName));
            Assert.Equal(("BGParallaxFar1", "BGParallaxFar1", "BGParallaxNear1"), (second.Far.SortingLayerName, second.Hidden.SortingLayerName, second.Near.SortingLayerName));
            // The first room comes round again later in the run: its reset takes the layers then in force.
            SortingLayerName.MoveToNextSortingLayerNameParallax();
            foreach (var setter in first.Setters)
                setter.Reset();
        });
        stage.Host.RunFrames(1);
        Assert.Equal(("BGParallaxFar2", "BGParallaxNear2"), stage.Get(() => (first.Far.SortingLayerName, first.Near.SortingLayerName)));
    }
}
