using System.Globalization;
using RoomRunner.Engine.UI;

namespace RoomRunner.Screens.Lab;

/// <summary>The loading label: the localised loading word, followed by what the room loader reports.</summary>
public sealed class UILoading : Behaviour
{
    private static readonly SessionStatic<string> s_strLoading = new("");

    public Text? m_loadingText;

    /// <summary>The loading word, fetched when a label is made and shared by every label.</summary>
    public static string kStrLoading
    {
        get => s_strLoading.Value;
        private set => s_strLoading.Value = value;
    }

    protected override void Awake() => kStrLoading = TextHelper.Text("TXT_LOADING");

    protected override void Start() => ClearProgress();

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
