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

    /// <summary>Queues the selected character too, which the lab's first frame makes: only the loaded roster knows it.</summary>
    public static void PrefetchSelectedCharacter()
    {
        if (CharacterManager.HasInstance && CharacterManager.Instance.GetCharacterInfo(-1) is { } info)
            Session.Current.Assets.Prefetch(["template:" + CharacterManager.GetCharacterResourcePathPrefix() + info.m_prefabName]);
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
