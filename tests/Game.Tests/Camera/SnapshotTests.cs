/*
 * Checks the snapshot path of a CameraZoom against real files: Shot captures the frame into a
 * render texture and raises OnScreenShot, and SaveSnapShotToFile then writes that capture as a PNG
 * and reports the outcome as a bool. Scene gives each test a small known picture. xUnit builds a
 * new instance of the class for each test case, so the temporary folder, and what a save leaves in
 * it, is not shared between cases.
 */
using System.Numerics;
using RoomRunner.Engine.Math;
using RoomRunner.Engine.Rendering;

namespace RoomRunner.Game.Tests.Camera;

public sealed class SnapshotTests : IDisposable
{
    private readonly TempFolder _dataDir = new("roomrunner-snapshot-");

    public void Dispose() => _dataDir.Dispose();

    private string SnapShotFile => _dataDir.File("SnapShot/ZorScreenShot.png");

    /// <summary>A picture-making stage: a dark background with a red box left of centre, and the camera's zoom.</summary>
    private static CameraZoom Scene(CameraStage stage)
    {
        var zoom = stage.Add<CameraZoom>();
        stage.Do(() =>
        {
            stage.Camera.BackgroundColor = new Color(0.1f, 0.2f, 0.3f);
            var box = new SceneObject("Box").AddComponent<MeshRenderer>();
            box.Transform.Position = new Vector3(-3, 0, 0);
            box.Size = new Vector2(2, 2);
            box.SharedMaterial = new Material(Shader.Find("Unlit/Color")) { Color = Color.Red };
        });
        stage.Host.RunFrames(1);
        return zoom;
    }

    [Fact]
    public void A_shot_is_written_once_as_a_png_of_the_frame()
    {
        using var stage = new CameraStage(pictures: true, dataPath: _dataDir.Path);
        var zoom = Scene(stage);
        RenderTexture? raised = null;
        zoom.OnScreenShot += t => raised = t;
        stage.Do(zoom.Shot);
        // The event hands over the very texture the zoom keeps, not a copy, and has already been
        // raised when Shot returns.
        Assert.Same(zoom.GetScreenShotRenderTexture(), raised);
        Assert.True(stage.Get(zoom.SaveSnapShotToFile));

        var screen = stage.Host.TakePicture();
        var png = stage.Get(() => Texture2D.LoadPng(File.ReadAllBytes(SnapShotFile)))!;
        Assert.Equal((1280, 720), (png.Width, png.Height));
        // Texture rows count from the bottom, picture rows from the top.
        foreach (var (x, y) in new[] { (100, 100), (640 - 3 * 75, 360), (1200, 600) })
            Assert.Equal(screen.GetPixel(x, 719 - y).ToBytes(), png.GetPixel(x, y).ToBytes());
        // The view is 2 × 4.8 units high on 720 pixels, so a unit is 75 pixels and the box at x =
        // -3 has its centre in column 640 - 225 = 415.
        Assert.Equal(Color.Red.ToBytes(), png.GetPixel(640 - 3 * 75, 360).ToBytes());

        File.Delete(SnapShotFile);
        // True here means the shot is already saved: the deleted file does not come back until a
        // new Shot is taken.
        Assert.True(stage.Get(zoom.SaveSnapShotToFile));
        Assert.False(File.Exists(SnapShotFile));
        stage.Do(zoom.Shot);
        Assert.True(stage.Get(zoom.SaveSnapShotToFile));
        Assert.True(File.Exists(SnapShotFile));
    }

    [Fact]
    public void Without_a_shot_nothing_is_written()
    {
        using var stage = new CameraStage(dataPath: _dataDir.Path);
        var zoom = Scene(stage);
        Assert.False(stage.Get(zoom.SaveSnapShotToFile));
        // Not even the folder may appear, so the check for a shot comes before any work on disk.
        Assert.False(Directory.Exists(_dataDir.File("SnapShot")));
    }

    [Theory]
    [InlineData("a file where the folder goes")]
    [InlineData("no data folder")]
    public void A_snapshot_that_cannot_be_written_is_logged_and_reported_to_the_caller(string trouble)
    {
        // The trouble is set up before the stage is built, because the stage takes its data path
        // in the constructor.
        var dataPath = _dataDir.Path;
        if (trouble == "no data folder")
            dataPath = "";
        else
            File.WriteAllText(_dataDir.File("SnapShot"), "in the way");
        using var stage = new CameraStage(dataPath: dataPath);
        var zoom = Scene(stage);
        stage.Do(zoom.Shot);
        Assert.False(stage.Get(zoom.SaveSnapShotToFile));
        Assert.Contains(stage.Host.Logs, l => l.Kind == Engine.Core.LogKind.Error && l.Message.StartsWith("Can't save the snapshot", StringComparison.Ordinal));
        // Nothing was marked saved: a later attempt tries again.
        Assert.False(stage.Get(zoom.SaveSnapShotToFile));
    }
}
