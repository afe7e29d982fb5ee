namespace RoomRunner.Engine.Content;

/// <summary>
/// The process-wide registry of asset kinds. The engine's own kinds register here when it is first used; a part of the
/// engine adds its kind with one line in <see cref="RegisterBuiltIns"/>, and the game may register more at start-up.
/// </summary>
public static class AssetKinds
{
    private static readonly object s_lock = new();
    private static AssetKind[] s_kinds = [];

    static AssetKinds()
    {
        RegisterBuiltIns();
    }

    /// <summary>Every kind, those with a folder first (they win over a kind without one for the same extension).</summary>
    public static IReadOnlyList<AssetKind> All => s_kinds;

    /// <summary>Adds a kind. Its prefixes must be new, and no other kind may own the same folder and extension.</summary>
    public static void Register(AssetKind kind)
    {
        lock (s_lock)
        {
            foreach (var other in s_kinds)
            {
                foreach (var prefix in Prefixes(kind))
                {
                    if (Array.IndexOf(Prefixes(other), prefix) >= 0)
                        throw new ArgumentException($"The asset prefix '{prefix}:' is taken by {other}.", nameof(kind));
                }
                if (other.Folder == kind.Folder && Overlap(other.Extensions, kind.Extensions))
                    throw new ArgumentException($"{kind} would own the same files as {other}.", nameof(kind));
            }
            var list = new List<AssetKind>(s_kinds) { kind };
            // Folder kinds first, longer folders before shorter ones, else in registration order.
            list.Sort(static (a, b) => (b.Folder?.Length ?? -1).CompareTo(a.Folder?.Length ?? -1));
            s_kinds = list.ToArray();
        }
    }

    public static AssetKind? ByPrefix(string prefix)
    {
        foreach (var kind in s_kinds)
        {
            if (kind.Prefix == prefix)
                return kind;
            foreach (var alias in kind.Aliases)
            {
                if (alias == prefix)
                    return kind;
            }
        }
        return null;
    }

    /// <summary>The kind that owns a file, by its path under the asset root ("Sprites/Coin.yaml"), or null.</summary>
    public static AssetKind? Owner(string relativeFile)
    {
        var extension = Path.GetExtension(relativeFile);
        var assetPath = relativeFile[..^extension.Length];
        foreach (var kind in s_kinds)
        {
            if (kind.CoversPath(assetPath) && Contains(kind.Extensions, extension))
                return kind;
        }
        return null;
    }

    /// <summary>True when the file at <paramref name="assetPath"/> + <paramref name="extension"/> belongs to <paramref name="kind"/>.</summary>
    internal static bool Owns(AssetKind kind, string assetPath, string extension) => Owner(assetPath + extension) == kind;

    /// <summary>The engine's own kinds. Each part of the engine that loads a kind of file adds its line here.</summary>
    private static void RegisterBuiltIns()
    {
        Register(TemplateAssets.Kind);
        Register(TextAssets.Kind);
        Register(LanguageFiles.Kind);
        Register(Rendering.SpriteAssets.Kind);
        Register(Rendering.MaterialAssets.Kind);
        Register(Rendering.ImageAssets.Kind);
        Register(Rendering.AtlasAssets.Kind);
        Register(Animation.SkeletonAssets.Kind);
        Register(Animation.AnimatorAssets.Kind);
        Register(Audio.AudioAssets.Kind);
        Register(Rendering.FontAssets.Kind);
        Register(Physics.PhysicsMaterialAssets.Kind);
        Register(Core.SceneAssets.Kind);
    }

    private static string[] Prefixes(AssetKind kind)
    {
        var prefixes = new string[kind.Aliases.Count + 1];
        prefixes[0] = kind.Prefix;
        for (var i = 0; i < kind.Aliases.Count; i++)
            prefixes[i + 1] = kind.Aliases[i];
        return prefixes;
    }

    private static bool Overlap(IReadOnlyList<string> a, IReadOnlyList<string> b)
    {
        foreach (var x in a)
        {
            if (Contains(b, x))
                return true;
        }
        return false;
    }

    private static bool Contains(IReadOnlyList<string> list, string value)
    {
        foreach (var item in list)
        {
            if (string.Equals(item, value, StringComparison.Ordinal))
                return true;
        }
        return false;
    }
}
