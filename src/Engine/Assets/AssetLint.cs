using RoomRunner.Engine.Core;

namespace RoomRunner.Engine.Content;

/// <summary>
/// Checks every file under a session's asset root: each must belong to a kind and load by it. Templates are realised
/// dormant (every reference, asset and handler resolved; no hook runs), tables are parsed, language files read, and a
/// table the game reads with a parser of its own is also read by that parser (<see cref="RegisterTable"/>), so data the
/// game would refuse fails here. Each file is read once, so the check grows with the data, no faster.
/// </summary>
public static class AssetLint
{
    private static readonly Dictionary<string, Func<TextAsset, IReadOnlyList<AssetException>>> s_tables = new(StringComparer.Ordinal);

    /// <summary>
    /// The game's own reading of a table (by asset path, "Csv/MissionTable"): every row it would refuse, as the game
    /// reports it. Registered once at start-up; a later registration for the path replaces the earlier one.
    /// </summary>
    public static void RegisterTable(string path, Func<TextAsset, IReadOnlyList<AssetException>> problems)
    {
        ArgumentNullException.ThrowIfNull(problems);
        lock (s_tables)
            s_tables[path] = problems;
    }

    /// <summary>Every problem found, in file order; empty when the data is sound.</summary>
    public static List<AssetException> Check(Session session)
    {
        var store = session.Assets;
        var errors = new List<AssetException>();
        var files = AssetFiles.FilesIn(store.Root, allDepths: true);
        foreach (var file in files)
        {
            var relative = Path.GetRelativePath(store.Root, file).Replace('\\', '/');
            if (Path.GetFileName(relative).StartsWith('.'))
                continue;
            try
            {
                CheckFile(store, relative, errors);
            }
            catch (AssetException e)
            {
                errors.Add(e);
            }
            catch (Exception e) when (e is InvalidOperationException or ArgumentException or IOException or KeyNotFoundException)
            {
                errors.Add(new AssetException(relative, 0, null, e.Message, e));
            }
        }
        return errors;
    }

    private static void CheckFile(AssetStore store, string relative, List<AssetException> errors)
    {
        var kind = AssetKinds.Owner(relative) ?? throw new AssetException(relative, 0, null, "no asset kind owns this file (wrong folder or extension?)");
        var path = relative[..^Path.GetExtension(relative).Length];
        var asset = store.LoadKind(kind, path) ?? throw new AssetException(relative, 0, null, $"its {kind.Prefix} loader gave nothing");
        if (asset is not TextAsset text)
            return;
        switch (Path.GetExtension(relative))
        {
            case ".xml": Tables.ReadXml(text); break;
            case ".csv": Tables.ReadCsv(text); break;
            case ".json": Tables.ReadJson(text); break;
        }
        Func<TextAsset, IReadOnlyList<AssetException>>? table;
        lock (s_tables)
            s_tables.TryGetValue(path, out table);
        if (table is not null)
            errors.AddRange(table(text));
    }
}
