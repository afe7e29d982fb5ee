/*
 * Opens a screen by first searching for an earlier copy and showing it again, and loads and copies
 * the template only when there is none. No table of open screens is kept: the object names below
 * this transform are the only record. LoadUI, FindUI and CreateUIRoot must therefore build those
 * names alike.
 */
namespace RoomRunner.Core;

/// <summary>
/// Screens by name, one instance each, under a root per name. Stand-in: opening and finding screens with their exact
/// names (root N + "__Root__", screen N + "(Clone)", N the path under "UI/" without its slashes).
/// </summary>
public sealed class UIManager : SingletonBehaviour<UIManager>
{
    public const string UIDir = "UI/";
    public const string UIRootSuffix = "__Root__";
    public const string UI_MAIN = "UIMain";
    public const string UI_INFO = "UIInfo";
    public const string UI_LOADING = "UILoading";

    public SceneObject? LoadUI(string path)
    {
        if (path.StartsWith(UIDir, StringComparison.Ordinal))
            path = path.Replace(UIDir, "", StringComparison.Ordinal);
        var found = FindUI(path);
        if (found is not null)
        {
            // Either level may have been switched off, and the screen shows only with both active.
            found.Transform.Parent?.SceneObject.SetActive(true);
            found.SetActive(true);
            return found;
        }
        var template = Assets.Load<SceneObject>(UIDir + path);
        if (template is null)
        {
            Log.Error("Can't load UI: " + UIDir + path);
            return null;
        }
        // Slashes go only after the load, which needs them: "UI/Shop/Main" is loaded by that path
        // but named "ShopMain".
        var name = path.Replace("/", "", StringComparison.Ordinal);
        var root = CreateUIRoot(name);
        root.Transform.SetParent(Transform, false);
        var copy = (SceneObject)Instantiate(template, root.Transform);
        // FindUI searches for this exact name; under another, each opening would add a copy.
        copy.Name = name + "(Clone)";
        GameTrace.Write("screen " + name + " opened");
        return copy;
    }

    public SceneObject? FindUI(string name)
    {
        name = name.Replace("/", "", StringComparison.Ordinal);
        var root = Transform.Find(name + UIRootSuffix);
        return root?.Find(name + "(Clone)")?.SceneObject;
    }

    /// <summary>
    /// A new root is returned unparented, and lookups miss it until the caller attaches it here, as
    /// LoadUI does.
    /// </summary>
    public SceneObject CreateUIRoot(string name)
    {
        var existing = Transform.Find(name + UIRootSuffix);
        if (existing is not null)
        {
            existing.SceneObject.SetActive(true);
            return existing.SceneObject;
        }
        return new SceneObject(name + UIRootSuffix) { Layer = Layers.NameToLayer("UI") };
    }
}
