namespace RoomRunner.Progression;

/// <summary>The mask over the lab's list panels: showing it puts every panel away, hiding it puts away the panels and itself.</summary>
public sealed class BtnMask : Behaviour
{
    public SceneObject? uiItem;
    public SceneObject? uiCharacter;
    public SceneObject? uiPowerup;
    public SceneObject? uiRoom;

    [Handler]
    public void ShowMaskOnClick()
    {
        HidePanels();
        SceneObject.SetActive(true);
    }

    [Handler]
    public void HideMaskOnClick()
    {
        HidePanels();
        SceneObject.SetActive(false);
    }

    private void HidePanels()
    {
        Hide(uiItem);
        Hide(uiCharacter);
        Hide(uiPowerup);
        Hide(uiRoom);
    }

    private static void Hide(SceneObject? panel)
    {
        if (panel.IsAlive())
            panel.SetActive(false);
    }
}
