namespace RoomRunner.Screens.Run;

/// <summary>The cloud-save dialog. Stand-in: opening it on its information page, which it reports; no pages are built.</summary>
public sealed class UIPopupCloudSave : UIPopupConfirmBase
{
    public void InitStatus() => StatisticsAnalytics.CustomEvent("Cloud_Open");
}
