using RoomRunner.Engine.UI;

namespace RoomRunner.Screens.Lab;

/// <summary>What the character and room lists share: the wallet's coins, followed while the list lives, and the count of unlocked entries.</summary>
public abstract class ListScreen : Behaviour
{
    public Text? m_textCoinCount;
    public Text? m_textInfo;

    [NonSerialized]
    public CoinChangedSubject? m_coinChangedSubject;

    private CoinChangedSubject.EventHandler? _onCoinChanged;

    protected override void Awake() => m_coinChangedSubject = SubjectManager.Instance.GetSubject<CoinChangedSubject>();

    /// <summary>Subscribing shows the coins at once.</summary>
    protected override void Start()
    {
        m_coinChangedSubject!.OnNotify += _onCoinChanged ??= OnCoinChanged;
        RefreshCount();
    }

    protected override void OnDestroy()
    {
        if (m_coinChangedSubject.IsAlive() && _onCoinChanged is not null)
            m_coinChangedSubject.OnNotify -= _onCoinChanged;
    }

    public void OnCoinChanged()
    {
        if (m_textCoinCount is not null)
            m_textCoinCount.Value = Helper.GetCoinToShow();
    }

    /// <summary>"<paramref name="what"/> Unlocked: " and the count out of the total.</summary>
    protected void WriteCount(string what, int unlocked, int total)
    {
        if (m_textInfo is not null)
            m_textInfo.Value = what + " Unlocked: " + NumberText.Plain(unlocked) + "/" + NumberText.Plain(total);
    }

    protected abstract void RefreshCount();
}
