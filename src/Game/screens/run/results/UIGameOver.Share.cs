/*
 * Takes the share picture of the results screen. The button handler starts a routine that hides
 * the screen's controls, waits a frame, fills and shows the snapshot frame with character, room
 * and score, has the camera's CameraZoom shoot and save, then brings the controls back. A separate
 * entry point puts a finished screenshot into the frame's picture.
 */
using System.Collections;
using RoomRunner.Engine.Animation;
using RoomRunner.Engine.Rendering;
using RoomRunner.Engine.UI;
using static RoomRunner.Core.UIParts;

namespace RoomRunner.Screens.Run;

public sealed partial class UIGameOver
{
    public const string SHARE_GAME = "ShareGame";
    private const string SnapshotImage = "Image";
    private const string SnapshotTitle = "Frame/Text1";
    private const string SnapshotScore = "Frame/Text2";
    private const string SnapshotPicture = "Snapshot/Picture";

    [Handler]
    public void ClickBtnShareInGameOver()
    {
        Share();
        // Counted as soon as the routine is started, so a share that ends early for want of a
        // CameraZoom still counts; the first one reports GameOver_Share_1.
        m_sharedCount++;
        StatisticsAnalytics.CustomEvent("GameOver_Share_" + NumberText.Plain(m_sharedCount));
    }

    [Handler]
    public void Share() => StartRoutine(SHARE_GAME, ShareGame());

    /// <summary>The share snapshot: the screen's controls hidden, the share frame over the run's last view, one picture saved.</summary>
    private IEnumerator ShareGame()
    {
        // Checked before anything is hidden, so leaving here needs no restoring.
        if (Camera.Main?.GetComponent<CameraZoom>() is not { } zoom)
            yield break;
        // While the banners are hidden PlayAgainByBackKey does nothing, so the back key cannot
        // leave the screen mid-snapshot; they return last, which keeps this so until the rest is
        // restored.
        SetActive(banners, false);
        SetActive(scoreAnim, false);
        SetActive(uiInfo, false);
        if (m_background.IsAlive())
            m_background.Enabled = false;
        yield return null;

        if (snapshot.IsAlive())
        {
            snapshot.SetActive(true);
            snapshot.Transform.Find(SnapshotImage)?.GetComponent<Animator>()?.Rebind();
            var character = CharacterManager.Instance.GetCharacterInfo(-1)?.GetCharName() ?? "";
            var room = GameController.Instance.GetActiveRoom() is { } active ? RoomManager.Instance.GetRoomInfo(active.m_roomID)?.m_name ?? "" : "";
            SetText(snapshot.Transform.Find(SnapshotTitle)?.GetComponent<Text>(), character + " in " + room);
            SetText(snapshot.Transform.Find(SnapshotScore)?.GetComponent<Text>(), "SCORE: " + NumberText.Plain(Global.TotalScore));
        }
        yield return Wait.Seconds(1);
        zoom.Shot();
        yield return null;
        zoom.SaveSnapShotToFile();
        yield return Wait.Seconds(1);
        yield return Wait.Seconds(1);

        SetActive(scoreAnim, true);
        SetActive(snapshot, false);
        if (m_background.IsAlive())
            m_background.Enabled = true;
        SetActive(uiInfo, true);
        yield return null;
        SetActive(banners, true);
    }

    /// <summary>Shows a screenshot in the share frame's picture, sized to the screen and opaque.</summary>
    public void HandleOnScreenShot(Texture? texture)
    {
        if (Transform.Find(SnapshotPicture)?.GetComponent<Image>() is not { } picture)
            return;
        if (picture.GetComponent<RectTransform>() is { } rect)
        {
            var screen = SceneObject.Scene!.Session.Screen;
            var size = new Vector2(screen.Width, screen.Height);
            // The root canvas's size replaces the screen's pixel size when there is one, because
            // the picture's SizeDelta is measured in canvas units.
            if (picture.GetComponentInParent<Canvas>()?.RootCanvas.RectTransform is { } canvas)
                size = canvas.SizeDelta;
            rect.SizeDelta = size;
        }
        picture.Color = picture.Color with { A = 1 };
        picture.MaterialTexture = texture;
    }
}
