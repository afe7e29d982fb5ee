using System.Text;
using RoomRunner.Engine.Content;
using RoomRunner.Engine.Hosting;
using RoomRunner.Engine.Native;

namespace RoomRunner.Game.Tests.Rooms;

/// <summary>
/// A session without the game's start-up over an asset folder holding a catalogue of the test's own (rooms "R1", "R2" …
/// with a template each), so the catalogue and the order logic run on their own, their preferences in memory.
/// </summary>
internal sealed class CatalogueHost : IDisposable
{
    private readonly TempFolder _root = new("roomrunner-catalogue-");

    public CatalogueHost(string roomsXml, Dictionary<string, string>? remote = null, string? orderEffectXml = "<RoomOrderEffect />")
    {
        _root.With("Xml/Rooms.xml", roomsXml);
        if (orderEffectXml is not null)
            _root.With("Xml/RoomOrderEffect.xml", orderEffectXml);
        for (var i = 1; i <= 24; i++)
            _root.With($"Rooms/R{i}.yaml", "components:\n  - type: TestRoom\n");
        _root.With("Localization/English.txt", "@language English\n@code en\n@order 0\nTXT_R1 = First\nTXT_COINS_2 = Silver\n");
        var native = new ScriptedNativeLayer(PelkoNative.Catalogue);
        native.Returns(PelkoNative.Analytics, "getStringParams", call =>
            remote is not null && remote.TryGetValue(call.StringArgument(0)!, out var value) ? value : call.StringArgument(1));
        Host = new SteppedHost(new SessionOptions { Seed = 1, AssetRoot = _root.Path, Native = native });
        using var scope = Host.Enter();
        GameBoot.Register();
        Singleton<RoomManager>.CreateInstance();
        Singleton<PlayerEventMgr>.CreateInstance();
        SingletonBehaviour<RoomOrderLogic>.CreateInstance();
        SingletonBehaviour<RoomLoader>.CreateInstance();
        PlayerEventMgr.Instance.onSendEvent = e => PlayerEvents.Add(e);
    }

    public SteppedHost Host { get; }

    public string AssetRoot => _root.Path;

    public List<PlayerEventParam> PlayerEvents { get; } = new();

    public IEnumerable<string> Errors => Host.Logs.Where(l => l.Kind is LogKind.Error or LogKind.Warning).Select(l => l.Message);

    /// <summary>A catalogue of rooms 1 to <paramref name="count"/> (template "R" + index), with first-start rooms, thresholds and extra XML.</summary>
    public static string Catalogue(int count, int[]? initUnlocked = null, int[]? scores = null, string extra = "")
    {
        var xml = new StringBuilder("<Rooms>\n");
        for (var i = 1; i <= count; i++)
            xml.Append($"  <Room Index=\"{i}\" Name=\"TXT_R{i}\" PrefabName=\"R{i}\" />\n");
        foreach (var index in initUnlocked ?? [1])
            xml.Append($"  <InitUnlocked Index=\"{index}\" />\n");
        xml.Append("  <ScoresUnlockRoom>");
        foreach (var score in scores ?? [100])
            xml.Append($"<score>{score}</score>");
        xml.Append("</ScoresUnlockRoom>\n").Append(extra).Append("</Rooms>\n");
        return xml.ToString();
    }

    /// <summary>Inside the host's scope: reads the catalogue as a start does.</summary>
    public RoomManager Start()
    {
        var rooms = RoomManager.Instance;
        rooms.Init();
        return rooms;
    }

    /// <summary>Inside the host's scope: one parked instance of each room's template in the loader's cache, by room index.</summary>
    public static Dictionary<int, SceneObject> Cache(IEnumerable<RoomManager.RoomInfo> rooms)
    {
        var parked = new Dictionary<int, SceneObject>();
        foreach (var room in rooms)
            parked[room.m_index] = RoomLoader.Instance.CreateCache(room.m_prefabName, Assets.Load<SceneObject>("Rooms/" + room.m_prefabName)!).m_cache!;
        return parked;
    }

    public static List<int> Indexes(IEnumerable<RoomManager.RoomInfo> rooms) => rooms.Select(r => r.m_index).ToList();

    public void Dispose()
    {
        Host.Dispose();
        _root.Dispose();
    }
}
