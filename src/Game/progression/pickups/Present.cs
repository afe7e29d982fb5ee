namespace RoomRunner.Progression;

/// <summary>
/// A present lying in a room's recharge zone: during the present event it gives presents (a ticket cards), outside it a
/// ticket still gives cards instead of the gold coins.
/// </summary>
public sealed class Present : PresentPickup
{
    private const int FestivalCharacter = 159;

    public bool m_IsTicket;
    public int m_value = 1;

    protected override void GiveEventGift()
    {
        if (m_IsTicket)
            Helper.AddCard(m_value);
        else
            Helper.AddPresent(PresentsGiven());
    }

    protected override void GiveOutsideEvent(int goldCoins)
    {
        if (m_IsTicket)
            Helper.AddCard(m_value);
        else
            base.GiveOutsideEvent(goldCoins);
    }

    // During the festival its own character wears its present: each skin is worth one more.
    private int PresentsGiven()
    {
        var runner = GameController.HasInstance ? GameController.Instance.GetCharacter() : null;
        if (!Global.FESTIVAL_EVENT || runner is null || runner.GetCharacterID() != FestivalCharacter)
            return m_value;
        var info = CharacterManager.Instance.GetCharacterInfo(FestivalCharacter);
        return (info?._selectedSkinIdx ?? 0) + m_value + 1;
    }
}
