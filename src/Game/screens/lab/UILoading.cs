using System.Globalization;
using RoomRunner.Engine.UI;

namespace RoomRunner.Screens.Lab;

/// <summary>
/// The loading label: the localised loading word, followed by what the room loader reports. Between a run and the lab
/// nothing stands in the world behind it, and it shows its backdrop.
/// </summary>
public sealed class UILoading : Behaviour
{
    private static readonly SessionStatic<string> s_strLoading = new("");

    public Text? m_loadingText;
    public SceneObject? m_backdrop;

    /// <summary>The loading word, fetched when a label is made and shared by every label.</summary>
    public static string kStrLoading
    {
        get => s_strLoading.Value;
        private set => s_strLoading.Value = value;
    }

    protected override void Awake()
    {
        kStrLoading = TextHelper.Text("TXT_LOADING");
        ShowBackdrop();
    }

    protected override void Start() => ClearProgress();

    protected override void LateUpdate() => ShowBackdrop();

    private void ShowBackdrop()
    {
        var loader = RoomLoader.HasInstance ? RoomLoader.Instance : null;
        var bare = !Shown(loader?.GetMainRoom()) && !Shown(loader?.GetActiveRoom());
        if (m_backdrop.IsAlive() && m_backdrop.ActiveSelf != bare)
            m_backdrop.SetActive(bare);
    }

    // A room on its way out, or not yet put up, is not drawn.
    private static bool Shown(Room? room) => room is { IsDestroyMarked: false } && room.SceneObject.ActiveInHierarchy;

    public void ClearProgress() => Show(kStrLoading);

    public void SetProgress(int progress) => Show(kStrLoading + progress.ToString(CultureInfo.InvariantCulture) + "%");

    public void SetProgress(string info) => Show(kStrLoading + info);

    /// <summary>The share done, rounded up; with nothing to load, all of it is done.</summary>
    public void SetProgress(string info, int subCount, int totalCount)
    {
        var percent = totalCount <= 0 ? 100 : (int)System.Math.Ceiling((double)subCount / totalCount * 100);
        Show(kStrLoading + info + percent.ToString(CultureInfo.InvariantCulture) + "%");
    }

    public void SetProgress(int progress, int subCount, int totalCount) =>
        Show(kStrLoading + progress.ToString(CultureInfo.InvariantCulture) + "%(" + subCount.ToString(CultureInfo.InvariantCulture)
            + "/" + totalCount.ToString(CultureInfo.InvariantCulture) + ")");

    private void Show(string text)
    {
        if (m_loadingText is not null)
            m_loadingText.Value = text;
    }
}
