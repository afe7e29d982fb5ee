/*
 * Start parses the assigned XML asset and then collects the track names, in that order, because
 * the second step reads the document the first leaves behind. Each button press advances a
 * wrapping index, loads the clip of that name, plays it looped on the global object's audio source
 * and writes the name on the button's label.
 */
namespace RoomRunner.Core;

/// <summary>The developer panel's music button: steps through the debug music list on the global music source.</summary>
public sealed class DebugMusicSwitcher : Behaviour
{
    public const string BGMDir = AudioManager.AudioDir + "Debug/BGM/";

    public TextAsset? DebugXML;
    public System.Xml.XmlDocument? _debugDoc;
    public List<string> _BGMList = new();
    public int _curPlayingBGMIndex;

    protected override void Start()
    {
        LoadDebugXML();
        LoadBGMNames();
    }

    public void LoadDebugXML()
    {
        if (DebugXML is null)
        {
            Log.Warning("DebugMusicSwitcher: no music list");
            return;
        }
        _debugDoc = Tables.ReadXml(DebugXML);
    }

    public void LoadBGMNames()
    {
        _BGMList.Clear();
        // Without a parsed document the list stays empty, and the button then does nothing.
        if (_debugDoc?.DocumentElement is not { } root)
            return;
        foreach (System.Xml.XmlNode list in root.ChildNodes)
        {
            if (list.Name != "BGMs")
                continue;
            foreach (System.Xml.XmlNode entry in list.ChildNodes)
            {
                // An entry without a Name child is skipped, so list positions can differ from
                // positions in the XML.
                if (entry.Name == "BGM" && entry["Name"] is { } name)
                    _BGMList.Add(name.InnerText);
            }
        }
    }

    /// <summary>The next name, so the first press plays the second one.</summary>
    [Handler]
    public void DebugNextBGMusic()
    {
        if (_BGMList.Count == 0)
            return;
        // With three names the index runs 0, 1, 2, 0. It advances before the clip is loaded, so a
        // name that cannot be played does not block the next press.
        _curPlayingBGMIndex = (_curPlayingBGMIndex + 1) % _BGMList.Count;
        var name = _BGMList[_curPlayingBGMIndex];
        var clip = Assets.Load<Engine.Audio.AudioClip>(BGMDir + name);
        var source = GameManager.Instance.m_goGlobal?.GetComponent<Engine.Audio.AudioSource>();
        if (clip is null || source is null)
        {
            Log.Warning("DebugMusicSwitcher: cannot play " + BGMDir + name);
        }
        else
        {
            source.Clip = clip;
            source.Loop = true;
            source.Play();
        }
        if (Transform.Find("BtnSwitchBGM/Text")?.SceneObject.GetComponent<Engine.UI.Text>() is { } label)
            label.Value = "BGM-" + name;
    }
}
