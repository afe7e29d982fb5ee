using System.Text;
using RoomRunner.Engine.Hosting;
using RoomRunner.Engine.Native;
using RoomRunner.Game.Tests.Services;

namespace RoomRunner.Game.Tests.Characters;

/// <summary>
/// A session without the game's start-up over an asset folder with character and skill tables of the test's own, so the
/// roster runs on its own with its preferences in memory; the remote parameters are the test's.
/// </summary>
internal sealed class RosterHost : IDisposable
{
    private readonly TempFolder _root = new("roomrunner-roster-");

    public RosterHost(string charactersXml, string skillsXml = "<Document><Skills /></Document>", string texts = "", Dictionary<string, string>? remote = null)
    {
        _root.With("Xml/Characters.xml", charactersXml);
        _root.With("Xml/Skills.xml", skillsXml);
        _root.With("Localization/English.txt", "@language English\n@code en\n@order 0\n" + texts);
        var native = new ScriptedNativeLayer(PelkoNative.Catalogue);
        native.RemoteParameters(remote ?? new());
        Host = new SteppedHost(new SessionOptions { Seed = 1, AssetRoot = _root.Path, Native = native });
        using var scope = Host.Enter();
        GameBoot.Register();
        Singleton<CharacterManager>.CreateInstance();
        Singleton<PlayerEventMgr>.CreateInstance();
        PlayerEventMgr.Instance.onSendEvent = e => PlayerEvents.Add(e);
        new SceneObject("Frames").AddComponent<RosterFrames>();
    }

    public SteppedHost Host { get; }

    public string AssetRoot => _root.Path;

    public List<PlayerEventParam> PlayerEvents { get; } = new();

    public IEnumerable<string> Problems => Host.Logs.Where(l => l.Kind is LogKind.Error or LogKind.Warning).Select(l => l.Message);

    /// <summary>A character table of these rows (attributes as written) and first-start indexes.</summary>
    public static string Characters(IEnumerable<string> rows, int[]? initUnlocked = null, string extra = "")
    {
        var xml = new StringBuilder("<Document><Characters>\n").Append(extra);
        foreach (var row in rows)
            xml.Append("  <Character ").Append(row).Append(" />\n");
        foreach (var index in initUnlocked ?? [])
            xml.Append($"  <InitUnlocked Index=\"{index}\" />\n");
        return xml.Append("</Characters></Document>\n").ToString();
    }

    /// <summary>Rows 1 to <paramref name="count"/> of rarity 1, resting 100 s, without skills.</summary>
    public static string Plain(int count, int[]? initUnlocked = null) =>
        Characters(Enumerable.Range(1, count).Select(i => $"Index=\"{i}\" RarityLevel=\"1\" Name=\"TXT_C{i}\" PrefabName=\"C{i}\" ColdDownTime=\"100\""), initUnlocked);

    /// <summary>Inside the host's scope: reads the tables as a start does.</summary>
    public CharacterManager Start()
    {
        var roster = CharacterManager.Instance;
        roster.Init();
        return roster;
    }

    public void Dispose()
    {
        Host.Dispose();
        _root.Dispose();
    }

    /// <summary>The roster's per-frame step, as the game's manager runs it.</summary>
    private sealed class RosterFrames : Behaviour
    {
        protected override void Update()
        {
            if (Singleton<CharacterManager>.HasInstance)
                CharacterManager.Instance.Update();
        }
    }
}
