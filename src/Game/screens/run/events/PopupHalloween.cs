/*
 * Closes on either button; buying also logs an analytics event and passes `buyCharId` to the lab's
 * character panel through `EventRewards.BuyCharacter`.
 */
namespace RoomRunner.Screens.Run;

/// <summary>The festival character's offer panel.</summary>
public sealed class PopupHalloween : Behaviour
{
    public int buyCharId = 151;

    [Handler]
    public void BtnCancel() => SceneObject.SetActive(false);

    [Handler]
    public void BtnBuy()
    {
        SceneObject.SetActive(false);
        StatisticsAnalytics.CustomEvent("Halloween_PumpkinActivity_BtnBuy");
        EventRewards.BuyCharacter(buyCharId);
    }
}
