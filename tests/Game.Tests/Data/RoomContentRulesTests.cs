using RoomRunner.Engine.Content;
using RoomRunner.Engine.Hosting;

namespace RoomRunner.Game.Tests.Data;

public class RoomContentRulesTests
{
    /// <summary>The realised templates of the rooms and scene objects, by asset path.</summary>
    private static IEnumerable<(string Path, SceneObject Root)> Templates(HeadlessHost host)
    {
        foreach (var folder in new[] { "Rooms", "SceneObjects" })
        {
            foreach (var file in Directory.EnumerateFiles(Path.Combine(Session.DefaultAssetRoot, folder), "*.yaml", SearchOption.AllDirectories).Order())
            {
                var path = Path.GetRelativePath(Session.DefaultAssetRoot, file)[..^".yaml".Length].Replace('\\', '/');
                using var scope = host.Enter();
                yield return (path, Assets.Load<SceneObject>(path)!);
            }
        }
    }

    private static List<T> All<T>(SceneObject root) where T : class
    {
        var found = new List<T>();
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
        foreach (var (path, root) in Templates(host))
        {
            if (root.GetComponent<RoomBase>() is not { } room)
                continue;
            rooms++;
            foreach (var (level, preset) in new[] { ("easy", room.m_easy), ("medium", room.m_medium), ("hard", room.m_hard) })
            {
                Assert.True(preset.m_hazard?.GetComponent<HazardCreater>() is not null || DrawsWholeLayouts(preset.m_hazard), path + ": the " + level + " preset copies no hazard creator");
                Assert.True(preset.m_distance.m_min > 0, path + ": the " + level + " preset's gaps start at " + preset.m_distance.m_min);
                Assert.True(preset.m_distance.m_max >= preset.m_distance.m_min, path + ": the " + level + " preset's gap range is reversed");
            }
        }
        Assert.True(rooms > 0);
    }

    /// <summary>The ride rooms' presets draw whole barrel groups or track layouts by weight instead of filling a creator.</summary>
    private static bool DrawsWholeLayouts(SceneObject? hazard) =>
        hazard?.GetComponent<RoomRunner.RoomsThemedA.BarrelTuningParameters>() is { presets.Length: > 0 }
        || hazard?.GetComponent<RoomRunner.RoomsThemedB.MineCartTuningParameters>() is { presets.Length: > 0 };
}
