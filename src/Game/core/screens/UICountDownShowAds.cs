using RoomRunner.Engine.UI;

namespace RoomRunner.Core;

/// <summary>A label showing the time left until the next advert gift, every frame.</summary>
public sealed class UICountDownShowAds : Behaviour
{
    public bool isOnlyShowDay;
    public DateTime finishTime;
    public Text? txtTime;
    public Global? sGlobal_;
    private long m_shownSeconds = -1;

    protected override void Start()
    {
        txtTime = GetComponent<Text>();
        sGlobal_ = GameManager.Instance.GetGlobalComponent();
    }

    protected override void Update()
    {
        if (txtTime is null || sGlobal_ is null)
            return;
        // The text is made again only when the seconds change, not every frame.
        var seconds = sGlobal_.GetGiftAdsCooldownTimer();
        if (seconds == m_shownSeconds)
            return;
        m_shownSeconds = seconds;
        txtTime.Value = Utility.ConvertTime(seconds);
    }
}
