/*
 * Checks that drop items survive a restart through GamePrefs. Items are added to a started
 * catalogue, their saved keys are read directly, and a second Start on the same fixture loads them
 * again. Deleting an item must clear both the list and its keys.
 */
namespace RoomRunner.Game.Tests.Rooms;

public class DropItemTests
{
    [Fact]
    public void Drop_items_are_kept_one_per_kind_saved_under_their_keys_and_read_back_in_the_order_of_their_ids()
    {
        using var fixture = new CatalogueHost(CatalogueHost.Catalogue(3));
        using var scope = fixture.Host.Enter();
        var rooms = fixture.Start();
        rooms.AddDropItem(new DropItem { m_itemID = DropItem.DropItemID.DropItemPortal, m_roomID = 3, m_pos = new(4.5f, 2, 0) });
        rooms.AddDropItem(new DropItem { m_itemID = DropItem.DropItemID.DropItemCoinBox, m_roomID = 2, m_pos = new(1, 1, 0) });
        // This second coin box replaces the one in room 2, because a kind has a single set of
        // keys; the values read next are room 3 and x 7.
        rooms.AddDropItem(new DropItem { m_itemID = DropItem.DropItemID.DropItemCoinBox, m_roomID = 3, m_pos = new(7, 0, 0) });

        Assert.Equal((2, 3, 7f, 0f), (GamePrefs.GetInt("DropItemNumberDropItemCoinBoxDropItemID"), GamePrefs.GetInt("DropItemNumberDropItemCoinBoxDropRoomID"),
            GamePrefs.GetFloat("DropItemNumberDropItemCoinBoxDropPosX"), GamePrefs.GetFloat("DropItemNumberDropItemCoinBoxDropPosY")));
        rooms = fixture.Start();
        Assert.Equal([DropItem.DropItemID.DropItemCoinBox, DropItem.DropItemID.DropItemPortal], rooms.m_dropItemList.Select(d => d.m_itemID));
        // The item was added with z 0 and comes back with z 1, so depth does not survive the round
        // trip.
        Assert.Equal(new System.Numerics.Vector3(4.5f, 2, 1), rooms.m_dropItemList[1].m_pos);
        Assert.Equal(2, rooms.GetDropItems(3)!.Count);
        // Room 2 lost its coin box to room 3 and gives an empty list, while 0, which is no room of
        // this catalogue, gives null.
        Assert.Empty(rooms.GetDropItems(2)!);
        Assert.Null(rooms.GetDropItems(0));

        rooms.DeleteDropItem((int)DropItem.DropItemID.DropItemPortal);
        // No item has the id 0, so this call must leave the coin box in place.
        rooms.DeleteDropItem(0);
        Assert.False(DropItem.HasKey(DropItem.DropItemID.DropItemPortal));
        Assert.False(GamePrefs.HasKey("DropItemNumberDropItemPortalDropPosX"));
        Assert.Equal([DropItem.DropItemID.DropItemCoinBox], rooms.m_dropItemList.Select(d => d.m_itemID));
    }
}
