namespace RoomRunner.Autoplayer;

/// <summary>
/// How the autoplaying player gets through the end of a run, by the controls each screen shows: it lets the revive
/// offer count down (or, now and then, pays for it), claims the mission rewards, opens a free gift, takes the room a
/// full score bar offers and plays with it, and otherwise plays again, with the back key when no button comes.
/// </summary>
public static class AutoplayRunEnd
{
    public const string Results = "UIGameOver(Clone)";
    public const string Offers = Results + "/Buttons/OptionBanners";
    public const string Prize = "PrizeScreen(Clone)";
    // Screens under a folder are named after their whole path.
    public const string Rewards = "MissionsUIMissionRewardsScreen(Clone)";
    public const string Revive = "UIReviveScreen(Clone)";

    private const double ReadSeconds = 1;

    // A player looks over the offers a while before giving up on them: long enough for a lesson's spotlight to come.
    private const double OffersReadSeconds = 4;

    // Once the results' offers show, a player who finds no button to go on with reads them and presses back; one who
    // never sees them (every room built) waits out the count first.
    private const double NothingShowsSeconds = 15;

    /// <summary>The screens, most specific first: a control of a screen on top is tapped before one under it.</summary>
    public static IAutoplayScreen[] Screens() =>
    [
        new AutoplayControlScreen(Prize + "/BtnContinue", ReadSeconds),
        new AutoplayControlScreen(Prize + "/BtnGift", ReadSeconds),
        new AutoplayControlScreen(Results + "/RoomShow/Popup/PlayButton", ReadSeconds),
        new AutoplayControlScreen(Results + "/RoomShow/Popup/ButtonPrize", ReadSeconds),
        new AutoplayControlScreen(Results + "/RoomChoice/First/BtnTake", ReadSeconds),
        new AutoplayControlScreen(Results + "/PopupUpgradeChar/BtnPlay", ReadSeconds),
        new AutoplayControlScreen(Results + "/ScorePanel/ScoreBar/BtnRoomGacha/Button", ReadSeconds),
        new AutoplayControlScreen(Offers + "/BannerFreeGift", ReadSeconds),
        new AutoplayControlScreen(Offers + "/BtnPlay", ReadSeconds),
        new AutoplayBackKey(Results, Offers, OffersReadSeconds, NothingShowsSeconds),
        new AutoplayControlScreen(Rewards + "/Missions/Mission1/BtnClaim", ReadSeconds),
        new AutoplayControlScreen(Rewards + "/Missions/Mission2/BtnClaim", ReadSeconds),
        new AutoplayControlScreen(Rewards + "/Missions/Mission3/BtnClaim", ReadSeconds),
        new AutoplayControlScreen(Rewards + "/BtnNext", ReadSeconds),
    ];
}
