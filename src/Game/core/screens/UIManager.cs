namespace RoomRunner.Core;

/// <summary>
/// Every screen by name: one instance per name, under a root of its own below the manager, found again, hidden and
/// destroyed by name; no screen stack. For the screen name N (the path under "UI/" without its slashes) the root is
/// N + "__Root__" and the screen N + "(Clone)". Loose popups are made without a root and never tracked.
/// </summary>
public sealed partial class UIManager : SingletonBehaviour<UIManager>
{
    public const string UIDir = "UI/";
    public const string UIRootSuffix = "__Root__";
    public const string CloneSuffix = "(Clone)";
    public const string UI_SPEECH_BUBBLE = "UISpeechBubble";
    public const string UI_POPUP_MESSAGE_BG = "UIScientistBottomMessageBlackBG";
    public const string UI_POPUP_LOCKED = "UIPopup_CharLocked";
    public const string UI_POPUP_WAKEUP = "UIPopup_Wakeup";
    public const string UI_CHARACTERS = "UICharacters";
    public const string UI_ROOMS = "UIRooms";
    public const string UI_NEW_CHARACTER_SCREEN = "UINewCharacterScreen";
    public const string UI_CHARACTER_INFO = "UICharacterInfo";
    public const string UI_LOADING = "UILoading";
    public const string UI_MAIN = "UIMain";
    public const string UI_GAMEOVER = "UIGameOver";
    public const string UI_INFO = "UIInfo";
    public const string UI_REVIVE_SCREEN = "UIReviveScreen";
    public const string UI_GACHA_CHARACTER = "UIGachaCharacter";
    public const string UI_PRIZE_SCREEN = "PrizeScreen";
    public const string UI_POPUP_CLOUD_SAVE = "UIPopup_CloudSave";
    public const string UI_POPUP_GOOGLE_LOGIN = "UIPopup_GoogleLogin";
    public const string UI_MISSION_COMPLETE_HINT = "Missions/UIMissionComptetHint";
    public const string UI_MISSION_REWADS_SCREEN = "Missions/UIMissionRewardsScreen";
    public const string UI_POPUP_FESTIVAL_EVENT = "UIPopup_ FestivalEvent";
    public const string UI_POPUP_SHOWADS_EVENT = "UIPopup_AdsPlayEvent";

    public UIMain? m_uiMain;
    public UIInfo? m_uiInfo;
    public UIGameOver? m_uiGameOver;
    public UILoading? m_uiLoading;
    public UIMissionCompleteHint? m_uiMissionCompleteHint;

    /// <summary>Opens the screen: the one there is (its root and itself shown again), or a new one from "UI/" + path.</summary>
    public SceneObject? LoadUI(string path)
    {
        if (path.StartsWith(UIDir, StringComparison.Ordinal))
            path = path.Replace(UIDir, "", StringComparison.Ordinal);
        var found = FindUI(path);
        if (found is not null)
        {
            GetUIRoot(found)?.SetActive(true);
            found.SetActive(true);
            return found;
        }
        var template = Assets.Load<SceneObject>(UIDir + path);
        if (template is null)
        {
            Log.Error("Can't load UI: " + UIDir + path);
            return null;
        }
        if (Instantiate(template) is not SceneObject copy)
        {
            Log.Error("Can't create UI: " + UIDir + path);
            return null;
        }
        var name = ScreenName(path);
        copy.Name = name + CloneSuffix;
        var root = CreateUIRoot(name);
        root.Transform.SetParent(Transform, false);
        copy.Transform.SetParent(root.Transform, false);
        CheckKeyUI(name, copy);
        GameTrace.Write("screen " + name + " opened");
        return copy;
    }

    /// <summary>The screen's <typeparamref name="T"/>: on its object, else the first below it.</summary>
    public T? LoadUI<T>(string path) where T : Component => ComponentOf<T>(LoadUI(path));

    /// <summary>A loose popup right under the manager: no root, not tracked, not found by name; it closes itself.</summary>
    public T? CreateUIPopup<T>(string path) where T : Component
    {
        if (!path.StartsWith(UIDir, StringComparison.Ordinal))
            path = UIDir + path;
        var template = Assets.Load<SceneObject>(path);
        if (template is null)
        {
            Log.Error("Can't load UI: " + path);
            return null;
        }
        return ComponentOf<T>(Instantiate(template, Transform) as SceneObject);
    }

    /// <summary>Every loose popup made from the template: hidden at once, gone at the end of the frame.</summary>
    public void DestroyPopups(string path)
    {
        var name = ScreenName(path.StartsWith(UIDir, StringComparison.Ordinal) ? path[UIDir.Length..] : path) + CloneSuffix;
        for (var i = Transform.ChildCount - 1; i >= 0; i--)
        {
            var child = Transform.GetChild(i).SceneObject;
            if (child.Name == name)
                DestroyUI(child, true);
        }
    }

    public SceneObject? FindUI(string name)
    {
        name = ScreenName(name);
        var root = Transform.Find(ComposedText.Start().Add(name).Add(UIRootSuffix).Done());
        return root?.Find(ComposedText.Start().Add(name).Add(CloneSuffix).Done())?.SceneObject;
    }

    /// <summary>Hides the screen's root (or the object itself when it has none); with <paramref name="destroy"/> it goes for good.</summary>
    public void DestroyUI(SceneObject? screen, bool destroy)
    {
        if (!screen.IsAlive())
            return;
        var target = GetUIRoot(screen!) ?? screen!;
        target.SetActive(false);
        if (!destroy)
            return;
        Destroy(target);
        // Detached at once, so neither FindUI nor a walk over the screens meets it again this frame.
        target.Transform.SetParent(null);
        StartRoutine(UnloadAtEndOfFrame());
    }

    public void DestroyUI(string name, bool destroy) => DestroyUI(FindUI(name), destroy);

    /// <summary><see cref="DestroyUI(SceneObject, bool)"/> on every child of the manager.</summary>
    public void DestroyAllUI(bool destroy)
    {
        for (var i = Transform.ChildCount - 1; i >= 0; i--)
        {
            if (i < Transform.ChildCount)
                DestroyUI(Transform.GetChild(i).SceneObject, destroy);
        }
    }

    /// <summary>The nearest ancestor whose name ends with "__Root__", from the object's parent up.</summary>
    public SceneObject? GetUIRoot(SceneObject screen)
    {
        for (var parent = screen.Transform.Parent; parent is not null; parent = parent.Parent)
        {
            if (parent.SceneObject.Name.EndsWith(UIRootSuffix, StringComparison.Ordinal))
                return parent.SceneObject;
        }
        return null;
    }

    /// <summary>The manager's root of that name, shown again; else a new one on the layer "UI", for the caller to place.</summary>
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

    /// <summary>Keeps the component of the key screens loaded under their names.</summary>
    public void CheckKeyUI(string name, SceneObject screen)
    {
        switch (name)
        {
            case UI_MAIN:
                m_uiMain = ComponentOf<UIMain>(screen);
                break;
            case UI_INFO:
                m_uiInfo = ComponentOf<UIInfo>(screen);
                break;
            case UI_GAMEOVER:
                m_uiGameOver = ComponentOf<UIGameOver>(screen);
                break;
            case UI_LOADING:
                m_uiLoading = ComponentOf<UILoading>(screen);
                break;
        }
    }

    /// <summary>The screen name of a path: every "/" removed.</summary>
    public static string ScreenName(string path) => path.Replace("/", "", StringComparison.Ordinal);

    private static T? ComponentOf<T>(SceneObject? screen) where T : Component =>
        screen is null ? null : screen.GetComponent<T>() ?? screen.GetComponentInChildren<T>(includeInactive: true);

    private System.Collections.IEnumerator UnloadAtEndOfFrame()
    {
        yield return Wait.EndOfFrame;
        ResourceManager.Instance.UnloadUnusedAssets();
    }
}
