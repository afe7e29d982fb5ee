using RoomRunner.Core;
using RoomRunner.Engine.Core;
using RoomRunner.Engine.Hosting;

namespace RoomRunner.Web;

/// <summary>
/// Tells the player, once a page, that this browser does not keep their progress (its storage is full or turned off):
/// in the game's own prompt, when the lab shows (never over a run), and in the log at once.
/// </summary>
public sealed class StoreNotice
{
    public const string TitleKey = "TXT_SAVE_NOT_KEPT_TITLE";
    public const string TextKey = "TXT_SAVE_NOT_KEPT";
    public const string Dialog = "UIPopup_PromptDialog";

    private bool _due;
    private bool _shown;

    /// <summary>The page could not keep the save (why, in the browser's words): logged now, shown once the lab shows.</summary>
    public void Report(SteppedHost host, string reason)
    {
        host.Session.Logger.Write(LogKind.Error, $"Saves: progress cannot be kept in this browser ({reason}); the game goes on and keeps trying.", "", null);
        _due = !_shown;
    }

    /// <summary>After a frame: shows the prompt when one is due and the lab's main screen is up.</summary>
    public void AfterFrame(SteppedHost host)
    {
        if (!_due)
            return;
        using var entered = host.Enter();
        if (UIManager.Instance is not { } screens || !screens.m_uiMain.IsAlive() || !screens.m_uiMain!.SceneObject.ActiveInHierarchy)
            return;
        if (screens.CreateUIPopup<UIPopupConfirmBase>(Dialog) is not { } prompt)
            return;
        prompt.TextTitle = TextHelper.Text(TitleKey);
        prompt.TextContent = TextHelper.Text(TextKey);
        _due = false;
        _shown = true;
    }
}
