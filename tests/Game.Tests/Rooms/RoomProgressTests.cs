using System.Text.Json;

namespace RoomRunner.Game.Tests.Rooms;

public class RoomProgressTests
{
    [Fact]
    public void A_rooms_progress_is_saved_under_its_keys_in_their_forms()
    {
        using var folder = new TempFolder();
        using (var game = new GameHost(dataDir: folder.Path))
        {
            using var scope = game.Enter();
            var rooms = RoomManager.Instance;
            rooms.Unlock(12);
            var room = rooms.GetRoomInfo(12)!;
            room.PlayedCount = 7;
            room.IsPassed = true;
            room.Upgrade(false);
            rooms.Save();
            GamePrefs.Save();
        }
        var saved = JsonDocument.Parse(File.ReadAllText(folder.File("prefs.json"))).RootElement.GetProperty("ints");
        int Int(string key) => saved.GetProperty(key).GetInt32();

        Assert.Equal((1, 7, 1, 2, 0), (Int("UnlockedRoom_12"), Int("_RoomInfo_12_PlayedCount_"), Int("_RoomInfo_12_IsPlayed_"),
            Int("LevelRoom_12_lowBits"), Int("LevelRoom_12_highBits")));
        // The first start unlocked the shipped first-start rooms and noted that it did; the others are saved locked.
        Assert.Equal((1, 1, 1, 0, 0), (Int("IsRoomInitUnlocked"), Int("UnlockedRoom_1"), Int("UnlockedRoom_2"), Int("UnlockedRoom_3"), Int("_RoomInfo_3_IsPlayed_")));
        Assert.Equal(1, Int("LevelRoom_3_lowBits"));
    }

    [Fact]
    public void A_start_reads_the_saved_progress_and_a_damaged_level_comes_back_into_range_with_a_warning()
    {
        using var folder = new TempFolder();
        folder.WritePrefs("""
            {"IsRoomInitUnlocked": 1, "UnlockedRoom_1": 1, "UnlockedRoom_4": 1, "UnlockedRoom_5": 2,
             "_RoomInfo_4_PlayedCount_": 12, "_RoomInfo_4_IsPlayed_": 1, "_RoomInfo_5_IsPlayed_": 3,
             "LevelRoom_4_lowBits": 3, "LevelRoom_4_highBits": 0,
             "LevelRoom_6_lowBits": 9, "LevelRoom_6_highBits": 0,
             "LevelRoom_7_lowBits": 0, "LevelRoom_7_highBits": 0,
             "LevelRoom_8_lowBits": 3}
            """);
        using var game = new GameHost(dataDir: folder.Path);
        using var scope = game.Enter();
        var rooms = RoomManager.Instance;

        // Only a stored 1 counts as unlocked or passed; the first-start rooms were applied before, so room 2 stays locked.
        Assert.Equal([1, 4], CatalogueHost.Indexes(rooms.GetUnlockedRooms()));
        var four = rooms.GetRoomInfo(4)!;
        Assert.Equal((12, true, 3), (four.PlayedCount, four.IsPassed, four.RoomLevel));
        Assert.False(rooms.GetRoomInfo(5)!.IsPassed);
        // A level above the top or below 1 is brought back; half a 64-bit value reads as the default level.
        Assert.Equal((5, 1, 1), (rooms.GetRoomInfo(6)!.RoomLevel, rooms.GetRoomInfo(7)!.RoomLevel, rooms.GetRoomInfo(8)!.RoomLevel));
        Assert.Equal(2, game.Host.Logs.Count(l => l.Kind == LogKind.Warning && l.Message.StartsWith("RoomInfo, Load: the saved level", StringComparison.Ordinal)));
    }
}
