using RoomRunner.Engine.Core;

namespace RoomRunner.Engine.Content;

/// <summary>
/// Checks every file under a session's asset root: each must belong to a kind and load by it. Templates are realised
/// dormant (every reference, asset and handler resolved; no hook runs), tables are parsed, language files read. Each file
/// is read once, so the check grows with the data, no faster.
/// </summary>
public static class AssetLint
{
    /// <summary>Every problem found, in file order; empty when the data is sound.</summary>
    public static List<AssetException> Check(Session session)
    {
        var store = session.Assets;
        var errors = new List<AssetException>();
        if (!Directory.Exists(store.Root))
            return errors;
        var files = Directory.GetFiles(store.Root, "*", SearchOption.AllDirectories);
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var file in files)
        {
            var relative = Path.GetRelativePath(store.Root, file).Replace('\\', '/');
            if (Path.GetFileName(relative).StartsWith('.'))
                continue;
            try
            {
                CheckFile(store, relative);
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

    private static void CheckFile(AssetStore store, string relative)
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
    }
}
