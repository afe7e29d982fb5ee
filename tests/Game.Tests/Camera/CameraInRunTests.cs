/*
 * Checks the framing of a run in two ways after three seconds of running. The first projects the
 * character's position through the main camera, and the second looks for the torso colour in a
 * rendered picture. The colour is read while the session is entered and kept in a local, because
 * the picture is searched after that scope closes.
 */
using RoomRunner.Engine.Math;
using RoomRunner.Game.Tests.Characters;
using RoomRunner.Game.Tests.Run;
using MainCamera = RoomRunner.Engine.Rendering.Camera;

namespace RoomRunner.Game.Tests.Camera;

public class CameraInRunTests
{
    [Fact]
    public void During_a_run_the_camera_keeps_the_character_near_the_left_eighth_of_the_picture()
    {
        using var game = Runs.Running();
        game.Host.RunSeconds(3);
        float cameraX, inView;
        Color look;
        using (game.Enter())
        {
            cameraX = MainCamera.Main!.Transform.Position.X;
            inView = MainCamera.Main.WorldToViewportPoint(Runs.Character.Transform.Position).X;
            look = RunnerLook.TorsoColour(Runs.Character.GetComponent<Engine.Animation.SkeletonAnimation>()!, Runs.Character.m_characterIndex);
        }
        // One eighth in, plus the smoothing's lag behind a character running at its speed.
        Assert.InRange(inView, 0.125f, 0.2f);
        Assert.True(cameraX > 10, $"the camera stayed at x = {cameraX}");

        // The picture shows the character (its torso in its colour) there too.
        var picture = game.Host.TakePicture();
        var columns = new List<int>();
        for (var x = 0; x < picture.Width; x++)
        {
            for (var y = 0; y < picture.Height; y += 4)
            {
                if (RunnerLook.Near(picture.GetPixel(x, y), look))
                {
                    columns.Add(x);
                    break;
                }
            }
        }
        Assert.NotEmpty(columns);
        // Columns were added in ascending order, so the first and last bound the match: 160 and
        // 224 in a 1280-wide picture give 192 / 1280 = 0.15.
        var centre = (columns[0] + columns[^1]) / 2f / picture.Width;
        Assert.InRange(centre, 0.1f, 0.22f);
    }
}
