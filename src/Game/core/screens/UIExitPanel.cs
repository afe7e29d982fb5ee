namespace RoomRunner.Core;

/// <summary>The quit panel: quit saves and leaves; cancel (or the back key, above the exit dialog) puts it away.</summary>
public sealed class UIExitPanel : Behaviour
{
    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape))
            GameManager.Instance.BackFunction(GameManager.BACKFNC_PRIORITY_EXITGAME, Cancel);
    }

    [Handler]
    public void QuitGame()
    {
        GameManager.Instance.Quit();
        Application.Quit();
    }

    [Handler]
    public void Cancel() => SceneObject.SetActive(false);
}
