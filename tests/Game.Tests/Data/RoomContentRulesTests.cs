/*
 * Enforces rules on room and scene object templates that loading alone would not catch: coin
 * counts, hazard presets and the parallax layers. Templates finds and loads the assets, RunRooms
 * narrows them to those with a RoomBase, and each test loops over one of the two. Both are lazy,
 * so a template is loaded only when the loop reaches it. The tests also count what they visited,
 * because a loop over nothing would otherwise pass.
 */
using RoomRunner.Engine.Content;
using RoomRunner.Engine.Hosting;
using RoomRunner.Engine.Rendering;

namespace RoomRunner.Game.Tests.Data;

public class RoomContentRulesTests
{
    /// <summary>The realised templates of the rooms and scene objects, by asset path.</summary>
    private static IEnumerable<(string Path, SceneObject Root)> Templates(SteppedHost host)
    {
        foreach (var folder in new[] { "Rooms", "SceneObjects" })
        {
            // Sorted, so that the first failure reported is the same from run to run.
            foreach (var file in Directory.EnumerateFiles(Path.Combine(Session.DefaultAssetRoot, folder), "*.yaml", SearchOption.AllDirectories).Order())
            {
                // Turns a file into the path Assets.Load expects: a file Lab.yaml in the Rooms
                // folder becomes "Rooms/Lab", with forward slashes on every platform.
                var path = Path.GetRelativePath(Session.DefaultAssetRoot, file)[..^".yaml".Length].Replace('\\', '/');
                // Because of the yield, this scope stays open while the caller's loop body works
                // on the template, and closes when the next one is asked for.
                using var scope = host.Enter();
                yield return (path, Assets.Load<SceneObject>(path)!);
            }
        }
    }

    /// <summary>The run rooms among them.</summary>
    private static IEnumerable<(string Path, SceneObject Root, RoomBase Room)> RunRooms(SteppedHost host)
    {
        foreach (var (path, root) in Templates(host))
        {
            // Only a RoomBase on the root itself counts; other templates are passed over.
            if (root.GetComponent<RoomBase>() is { } room)
                yield return (path, root, room);
        }
    }

    private static List<T> All<T>(SceneObject root) where T : class
    {
        var found = new List<T>();
        // Inactive children are included, since content that starts switched off must obey the
        // rules as well.
        root.GetComponentsInChildren(found, includeInactive: true);
        return found;
    }

    [Fact]
    public void Every_coin_group_counts_as_many_coins_as_it_has_spawn_points()
    {
        using var host = BareHost.Create();
        var groups = 0;
        foreach (var (path, root) in Templates(host))
        {
            foreach (var group in All<CoinSequence>(root))
            {
                groups++;
                // The stated number is compared with the spawn points found below that group, not
                // with those of the whole template.
                Assert.True(group.CoinNumber == All<CoinInstantiate>(group.SceneObject).Count, path + ": " + group.Name + " counts " + group.CoinNumber);
            }
        }
        Assert.True(groups > 0);
    }

    [Fact]
    public void Every_run_room_preset_copies_an_existing_hazard_creator_with_gaps_above_zero()
    {
        using var host = BareHost.Create();
        var rooms = 0;
        foreach (var (path, _, room) in RunRooms(host))
        {
            rooms++;
            foreach (var (level, preset) in new[] { ("easy", room.m_easy), ("medium", room.m_medium), ("hard", room.m_hard) })
            {
                // A preset may name either a creator to copy or a set of whole layouts; one with
                // no hazard at all satisfies neither and fails.
                Assert.True(preset.m_hazard?.GetComponent<HazardCreater>() is not null || DrawsWholeLayouts(preset.m_hazard), path + ": the " + level + " preset copies no hazard creator");
                Assert.True(preset.m_distance.m_min > 0, path + ": the " + level + " preset's gaps start at " + preset.m_distance.m_min);
                // Equal limits are allowed and give a fixed gap.
                Assert.True(preset.m_distance.m_max >= preset.m_distance.m_min, path + ": the " + level + " preset's gap range is reversed");
            }
        }
        Assert.True(rooms > 0);
    }

    [Fact]
    public void Every_run_room_has_a_far_back_layer_a_nearer_mid_layer_and_a_forward_layer_over_the_runner_that_stay_in_the_room()
    {
        using var host = BareHost.Create();
        var rooms = 0;
        foreach (var (path, root, room) in RunRooms(host))
        {
            rooms++;
            using var scope = host.Enter();
            var back = Layer(root, "BackLayer", path);
            var mid = Layer(root, "MidLayer", path);
            var forward = Layer(root, "ForwardLayer", path);
            var backMover = back.GetComponent<MoveBaseCharacter>();
            var midMover = mid.GetComponent<MoveBaseCharacter>();
            var slide = forward.GetComponent<MoveForward>();
            // The ratio is the share of the camera's movement the layer follows, so a larger one
            // looks farther away. The mid layer must therefore lie above 0 and below the back
            // layer's ratio.
            Assert.True(backMover is { m_ratioMoving: > 0 and < 1 }, path + ": the back layer follows the camera at " + backMover?.m_ratioMoving);
            Assert.True(midMover is not null && midMover.m_ratioMoving > 0 && midMover.m_ratioMoving < backMover!.m_ratioMoving, path + ": the mid layer is not nearer than the back layer");
            Assert.Equal(SetRoomParallaxSortingLayer.RoomParallaxType.FAR, back.GetComponent<SetRoomParallaxSortingLayer>()?.m_roomParallaxType);
            Assert.Equal(SetRoomParallaxSortingLayer.RoomParallaxType.NEAR, mid.GetComponent<SetRoomParallaxSortingLayer>()?.m_roomParallaxType);
            // The pattern also rules out a missing component, which the reach check below depends
            // on.
            Assert.True(slide is { kMoveSpeed: > 0, kMaxDistance: > 0 }, path + ": the forward layer does not slide a bounded way");
            foreach (var renderer in All<Engine.Rendering.Renderer>(forward))
                Assert.True(SortingLayers.GetLayerValueFromName(renderer.SortingLayerName) > SortingLayers.GetLayerValueFromName("Player"), path + ": " + renderer.Name + " is drawn under the runner");

            // Where the room runs along (not down or up a shaft), what the layers gain by its end stays short of it.
            var end = room.m_nextRoomPos!.Position.X;
            if (room.m_nextRoomPos.Position.Y == 0)
            {
                // A following layer gains its ratio times the room's length. With a right edge at
                // 8, a ratio of 0.5 and the end at 20 it reaches 18 and stays inside.
                StaysIn(RightEdge(back, path) + backMover.m_ratioMoving * end, end, path + "'s back layer");
                StaysIn(RightEdge(mid, path) + midMover!.m_ratioMoving * end, end, path + "'s mid layer");
            }
            // The forward layer's gain is capped by its own distance rather than tied to the
            // room's length, so this holds for shafts too.
            StaysIn(RightEdge(forward, path) + slide!.kMaxDistance, end, path + "'s forward layer");

            // A themed room's back wall goes on the far layer too, under the back layer's pictures.
            if (room.GetType() != typeof(RoomBase) && room is not (TransitionRoom or RewardRoom or TestRoom))
                Assert.True(All<SetRoomParallaxSortingLayer>(root).Count(s => s.m_roomParallaxType == SetRoomParallaxSortingLayer.RoomParallaxType.FAR) >= 2, path + ": no back wall on the far layer");
        }
        // Guards against rooms dropping out of the search unnoticed, for example through a moved
        // folder.
        Assert.True(rooms > 20);
    }

    private static SceneObject Layer(SceneObject root, string name, string path)
    {
        var layer = root.Transform.Find(name)?.SceneObject;
        Assert.True(layer is not null, path + " has no " + name);
        // A layer that exists but draws nothing would pass the movement rules, so at least one
        // renderer is required.
        Assert.True(All<Engine.Rendering.Renderer>(layer!).Count > 0, path + ": " + name + " shows nothing");
        return layer!;
    }

    /// <summary>
    /// The hundredth of a unit absorbs float rounding in the sums that make up the reach.
    /// </summary>
    private static void StaysIn(float reach, float end, string what) =>
        Assert.True(reach <= end + 0.01f, what + " reaches " + reach + ", past the room's end at " + end);

    /// <summary>The right edge of the layer's pictures, in the room's space.</summary>
    private static float RightEdge(SceneObject layer, string path)
    {
        var right = float.MinValue;
        foreach (var sprite in All<Engine.Rendering.SpriteRenderer>(layer))
        {
            Assert.True(sprite.Sprite is not null, path + ": " + sprite.Name + " has no sprite");
            // The pivot is the fraction of the width left of the position, so the rest lies to the
            // right: at X 10 with width 4, a pivot of 0.5 puts the edge at 12 and a pivot of 0 at
            // 14.
            right = MathF.Max(right, sprite.Transform.Position.X + (1 - sprite.Sprite!.Pivot.X) * sprite.Size.X);
        }
        return right;
    }

    /// <summary>The ride rooms' presets draw whole barrel groups or track layouts by weight instead of filling a creator.</summary>
    private static bool DrawsWholeLayouts(SceneObject? hazard) =>
        hazard?.GetComponent<RoomRunner.RoomsThemedA.BarrelTuningParameters>() is { presets.Length: > 0 }
        || hazard?.GetComponent<RoomRunner.RoomsThemedB.MineCartTuningParameters>() is { presets.Length: > 0 };
}
