/*
 * Checks what a room holds once it has loaded: stored drop items and, with the present event on,
 * red packets. Items are registered with RoomManager under a room's id before play is pressed, and
 * the tests wait for the door to open before they look. FirstRoomWith does this for the first
 * room, and Placed turns what lies in a room into strings such as "DropKey on DropSlot3", which
 * the tests compare.
 */
using System.Numerics;
using RoomRunner.Game.Tests.Run;

namespace RoomRunner.Game.Tests.Rooms;

public class RoomLoadCallTests
{
    private static readonly DropItem.DropItemID[] s_allKinds = Enum.GetValues<DropItem.DropItemID>();

    /// <summary>
    /// The rows sit on both sides of the limits: 0.5 still gives one present, and 0.51 already
    /// gives two.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.0001f, 1)]
    [InlineData(0.5f, 1)]
    [InlineData(0.51f, 2)]
    [InlineData(1f, 2)]
    public void The_draw_gives_no_present_at_0_one_up_to_a_half_and_two_above(float draw, int presents) =>
        Assert.Equal(presents, RoomBase.PresentCount(draw));

    /// <summary>The lab, with drop items of the given kinds left in the first room of the run and the present event on or off.</summary>
    private static (GameHost Game, RoomBase Room) FirstRoomWith(DropItem.DropItemID[] kinds, bool presents = false)
    {
        var game = Runs.Lab();
        var room = game.Get(() =>
        {
            // The tail room in the lab is the first room the run will enter, so its id is the one
            // to store the items under.
            var first = (RoomBase)Runs.Controller.GetTailRoom()!;
            // The items share one saved position, which matters just for an item that finds no
            // slot.
            foreach (var kind in kinds)
                RoomManager.Instance.AddDropItem(new DropItem { m_itemID = kind, m_roomID = first.m_roomID, m_pos = new Vector3(7, 3, 0) });
            Global.ROOM_EVENT_PRESENT = presents;
            Runs.Controller.IsCharacterInvincible = true;
            return first;
        });
        game.Host.Ui.Press(Runs.PlayButton);
        Runs.UntilTracePassingLessons(game, "door open");
        return (game, room);
    }

    /// <summary>The drop items and presents the room holds, by kind, with their parents' names.</summary>
    private static List<string> Placed(RoomBase room)
    {
        var placed = new List<string>();
        Walk(room.Transform);
        return placed;

        void Walk(Transform t)
        {
            for (var i = 0; i < t.ChildCount; i++)
            {
                var child = t.GetChild(i);
                var name = child.SceneObject.Name.Replace("(Clone)", "", StringComparison.Ordinal);
                // An item found is not searched further, so its own children cannot be counted as
                // more items. Other objects are walked through down to their last child.
                if (name is "RebirthFlower" or "DropCoinBox" or "OneRevive" or "DropKey" or "ItemPortal" or "RedPacket")
                    placed.Add(name + " on " + t.SceneObject.Name);
                else
                    Walk(child);
            }
        }
    }

    [Fact]
    public void Drop_items_take_the_slots_in_order_and_one_more_stands_on_the_floor_at_its_saved_x()
    {
        var (game, room) = FirstRoomWith(s_allKinds);
        using (game)
        {
            game.Do(() =>
            {
                // Five items meet four places, since DropSlots takes an item itself before its
                // three children do; the fifth ends up directly under the room. Both lists are
                // sorted, as the order of the walk is of no interest.
                string[] expected = ["RebirthFlower on DropSlots", "DropCoinBox on DropSlot1", "OneRevive on DropSlot2", "DropKey on DropSlot3", "ItemPortal on " + room.Name];
                Assert.Equal(expected.Order(), Placed(room).Order());
                var portal = room.Transform.Find("ItemPortal(Clone)")!;
                // The saved (7, 3, 0) becomes (7, 0, 1): x is kept, while y drops to the floor and
                // z is set to 1.
                Assert.Equal(new Vector3(7, 0, 1), portal.LocalPosition);
            });
        }
    }

    [Theory]
    [InlineData(DropItem.DropItemID.DropItemKey)]
    [InlineData(DropItem.DropItemID.DropItemRebirthFlower)]
    [InlineData(DropItem.DropItemID.DropItemHeart)]
    public void A_stored_drop_lies_in_its_room_and_the_runner_takes_it_by_running_into_it(DropItem.DropItemID kind)
    {
        var (game, _) = FirstRoomWith([kind]);
        using (game)
        {
            // Checked first, because waiting for the key to go would succeed at once if the item
            // had not been stored.
            Assert.True(game.Get(() => DropItem.HasKey(kind)));
            Runs.UntilPassingControlLessons(game, () => !DropItem.HasKey(kind), kind + " taken", 1800);
        }
    }

    [Fact]
    public void A_room_rebuilt_and_loaded_again_shows_each_item_once()
    {
        var (game, _) = FirstRoomWith([DropItem.DropItemID.DropItemKey]);
        using (game)
        {
            // The skill must be there before the kill, as the run goes on in a rebuilt room
            // through the revival.
            game.Do(() => Runs.Character.SceneObject.AddComponent<SkillRevive>());
            Runs.Kill(game);
            Runs.Until(game, () => Runs.Controller.GetActiveRoom()?.Name.EndsWith("_Revived", StringComparison.Ordinal) == true, "the rebuilt room", 600);
            Runs.UntilTracePassingLessons(game, "door open");
            // The key was not taken before the death, so the rebuilt room shows it again, and a
            // second load must not add another.
            game.Do(() => Assert.Equal(["DropKey on DropSlots"], Placed((RoomBase)Runs.Controller.GetActiveRoom()!)));
        }
    }

    [Fact]
    public void Presents_go_on_free_slot_points_and_every_slot_stays()
    {
        var game = Runs.Lab();
        using (game)
        {
            // A drop item left in each current room (again before each visit: the character takes them), the present event on:
            // every visit draws its presents afresh.
            void LeaveItems()
            {
                // Two kinds serve at most two current rooms; a third room would make Dequeue
                // throw.
                var kinds = new Queue<DropItem.DropItemID>([DropItem.DropItemID.DropItemKey, DropItem.DropItemID.DropItemCoinBox]);
                foreach (var current in RoomManager.Instance.GetCurRoomList())
                    RoomManager.Instance.AddDropItem(new DropItem { m_itemID = kinds.Dequeue(), m_roomID = current.m_index });
            }
            game.Do(() =>
            {
                LeaveItems();
                Global.ROOM_EVENT_PRESENT = true;
                Runs.Controller.IsCharacterInvincible = true;
            });
            game.Host.Ui.Press(Runs.PlayButton);
            var presents = 0;
            for (var visit = 0; visit < 6; visit++)
            {
                Runs.UntilTracePassingLessons(game, "door open", 60 * 30);
                game.Do(() =>
                {
                    // Rooms without a catalogue index hold none of the stored items. The return
                    // leaves just this callback, so such a room still uses up one of the six
                    // visits.
                    if (Runs.Controller.GetActiveRoom() is not RoomBase { m_roomInfo.m_index: > 0 } room)
                        return;
                    // The slot's name is cut out after the four characters of " on ": "DropKey on
                    // DropSlot1" belongs to the group "DropSlot1".
                    var placed = Placed(room);
                    // One thing a slot point (an item taken since leaves its slot to the presents).
                    Assert.All(placed.GroupBy(p => p[(p.IndexOf(" on ", StringComparison.Ordinal) + 4)..]), slot => Assert.Single(slot));
                    presents += placed.Count(p => p.StartsWith("RedPacket", StringComparison.Ordinal));
                    // Stored after the contents were read, ready for the room's next visit.
                    LeaveItems();
                    var slots = room.Transform.Find("RechargeZone/DropSlots")!;
                    // The slot points must still be the first three children, in their order,
                    // whatever was put beside them.
                    Assert.Equal(["DropSlot1", "DropSlot2", "DropSlot3"], Enumerable.Range(0, 3).Select(i => slots.GetChild(i).SceneObject.Name));
                });
            }
            // A draw may give no present, so the total over the visits is checked and not a single
            // room.
            Assert.True(presents > 0);
        }
    }
}
