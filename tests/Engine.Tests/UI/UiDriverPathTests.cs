/*
 * Checks how the UI driver turns a path such as "Popup/Ok" into an object: the first part names a
 * root canvas and the rest leads down through its children. Canvases are renamed, switched off and
 * added between lookups, mostly without running a frame, so an answer must follow the scene as it
 * is at that moment. Exists accepts an object under an inactive parent, while TryFindShown also
 * needs the parents to be on.
 */
using RoomRunner.Engine.Core;
using RoomRunner.Engine.UI;

namespace RoomRunner.Engine.Tests.UI;

public class UiDriverPathTests
{
    [Fact]
    public void A_path_starts_at_the_top_most_showing_root_canvas_of_its_name_never_at_a_nested_one()
    {
        var host = TestHosts.Create();
        using var scope = host.Enter();
        var lower = host.Canvas("Popup", order: 0);
        var upper = host.Canvas("Popup", order: 5);
        var lowerOk = UiBuild.Place(lower, "Ok", 0, 0, 50, 50).SceneObject;
        var upperOk = UiBuild.Place(upper, "Ok", 0, 0, 50, 50).SceneObject;
        // A nested canvas that sorts on its own is a slot of its own, yet no path starts at it.
        var nested = UiBuild.Place(host.Canvas("Screen"), "Panel", 0, 0, 100, 100).SceneObject.AddComponent<Canvas>();
        nested.OverrideSorting = true;
        UiBuild.Place(nested, "Label", 0, 0, 10, 10);

        Assert.Same(upperOk, host.Ui.Find("Popup/Ok"));
        Assert.True(host.Ui.Exists("Screen/Panel/Label"));
        // The nested canvas is reachable through its root, but its own name does not start a path.
        Assert.False(host.Ui.Exists("Panel/Label"));
        upper.SceneObject.SetActive(false);
        Assert.Same(lowerOk, host.Ui.Find("Popup/Ok"));
        // Disabling the Canvas component hides it from paths just as deactivating the other one's
        // object did, so no Popup is left.
        lower.Enabled = false;
        Assert.False(host.Ui.Exists("Popup/Ok"));

        // Paths follow renames, and canvases that come and go, between two questions in one frame.
        upper.SceneObject.SetActive(true);
        lower.Enabled = true;
        Assert.Same(upperOk, host.Ui.Find("Popup/Ok"));
        upper.SceneObject.Name = "Dialog";
        Assert.Same(lowerOk, host.Ui.Find("Popup/Ok"));
        Assert.Same(upperOk, host.Ui.Find("Dialog/Ok"));
        lower.SceneObject.Name = "Dialog";
        Assert.False(host.Ui.Exists("Popup/Ok"));
        // Both canvases are now called Dialog, and sorting order 5 wins over 0 again.
        Assert.Same(upperOk, host.Ui.Find("Dialog/Ok"));
        var later = host.Canvas("Popup", order: 9);
        var laterOk = UiBuild.Place(later, "Ok", 0, 0, 50, 50).SceneObject;
        Assert.Same(laterOk, host.Ui.Find("Popup/Ok"));
        SceneObject.Destroy(later.SceneObject);
        // The frame lets the destruction take effect. The older canvases are both named Dialog by
        // now, so nothing answers to Popup.
        host.RunFrames(1);
        Assert.False(host.Ui.Exists("Popup/Ok"));
    }

    [Fact]
    public void Finding_a_shown_object_answers_for_the_object_and_every_parent_being_on()
    {
        var host = TestHosts.Create();
        using var scope = host.Enter();
        var canvas = host.Canvas("Menu");
        var panel = UiBuild.Place(canvas, "Panel", 0, 0, 100, 100).SceneObject;
        var play = UiBuild.Place(panel.Transform.GetComponent<RectTransform>()!, "Play", 0, 0, 50, 50).SceneObject;

        Assert.True(host.Ui.TryFindShown("Menu/Panel/Play", out var found));
        Assert.Same(play, found);
        // The variable still holds the Play object here, so the null check below proves that a
        // failed lookup clears it.
        Assert.False(host.Ui.TryFindShown("Menu/Panel/Quit", out found));
        Assert.Null(found);
        panel.SetActive(false);
        Assert.False(host.Ui.TryFindShown("Menu/Panel/Play", out _));
        Assert.True(host.Ui.Exists("Menu/Panel/Play"));
        // Switches the panel on again so that the disabled canvas is the only thing left that can
        // hide the button.
        panel.SetActive(true);
        canvas.Enabled = false;
        Assert.False(host.Ui.TryFindShown("Menu/Panel/Play", out _));
    }
}
