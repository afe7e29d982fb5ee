namespace RoomRunner.Core;

/// <summary>
/// The assets the loading screen and the lab's first frame need, read ahead one a frame while the start-up screens show,
/// so those frames realise what is already loaded instead of parsing twenty files at once.
/// </summary>
public static class StartupAssets
{
    public const string kListPath = "Globals/StartupAssets";

    /// <summary>Queues the shipped list (every line but blanks and '#' comments) for loading ahead.</summary>
    public static void Prefetch()
    {
        var list = Assets.Load<TextAsset>(kListPath);
        if (list is null)
            return;
        Session.Current.Assets.Prefetch(References(list));
    }

    /// <summary>
    /// Queues what the roster's capsules make in the lab's first frame, which only the loaded roster knows: the selected
    /// character first, then each owned character's figure and each locked one's silhouette head.
    /// </summary>
    public static void PrefetchRoster()
    {
        if (!CharacterManager.HasInstance)
            return;
        var manager = CharacterManager.Instance;
        var prefix = "template:" + CharacterManager.GetCharacterResourcePathPrefix();
        var references = new List<string>();
        if (manager.GetCharacterInfo(-1) is { } selected)
            references.Add(prefix + selected.m_prefabName);
        var heads = Assets.Load<CollectionSprite>(Screens.Lab.UICharTube.CHAR_HEAD_SRC_PATH)?.m_collection ?? "";
        foreach (var info in manager.m_characterList)
        {
            if (info.m_isUnlocked)
                references.Add(prefix + info.m_prefabName);
            else if (heads.Length > 0)
                references.Add("sprite:" + heads + "/" + info.m_index.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        Session.Current.Assets.Prefetch(references);
    }

    /// <summary>The references of the list, in order.</summary>
    public static IEnumerable<string> References(TextAsset list)
    {
        foreach (var raw in list.Text.Split('\n'))
        {
            var line = raw.Trim();
            if (line.Length > 0 && line[0] != '#')
                yield return line;
        }
    }
}
