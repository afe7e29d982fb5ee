using RoomRunner.Engine.Native;
using RoomRunner.Engine.Rendering;
using RoomRunner.Engine.UI;

namespace RoomRunner.Services;

/// <summary>
/// A camera that can render one frame into a texture and write it as a PNG file in the data folder. The first capture
/// camera of a game clears the PNG files it finds there.
/// </summary>
public sealed class CaptureCam : Behaviour
{
    public const string PngExtension = ".png";

    private static readonly SessionStatic<CaptureCam?> s_instance = new(default(CaptureCam));
    private static readonly SessionStatic<bool> s_hasInit = new(false);

    public Camera? cameraComponent;

    public RenderTexture? rt;
    public int captureWidth;
    public int captureHeight;

    /// <summary>The last capture camera made.</summary>
    public static CaptureCam? Instance => s_instance.Value.IsAlive() ? s_instance.Value : null;

    /// <summary>Whether this game's clean-up has run.</summary>
    public static bool hasInit => s_hasInit.Value;

    protected override void Awake()
    {
        s_instance.Value = this;
        if (s_hasInit.Value)
            return;
        s_hasInit.Value = true;
        DeleteImages();
    }

    /// <summary>Renders the camera once into a new screen-size texture, kept as the capture.</summary>
    public void Capture()
    {
        if (!cameraComponent.IsAlive())
            return;
        captureWidth = Screen.Width;
        captureHeight = Screen.Height;
        rt = new RenderTexture(captureWidth, captureHeight, 24, "Capture");
        var previous = cameraComponent.TargetTexture;
        cameraComponent.TargetTexture = rt;
        cameraComponent.Render();
        cameraComponent.TargetTexture = previous;
    }

    /// <summary>
    /// Writes the capture as a PNG file of the data folder and shows it on the image. The name is a plain file name: one
    /// with a separator or ".." is refused, and a failed write is logged; the picture still shows.
    /// </summary>
    public void WriteCapture(string fileName, Image? polaroidRenderer)
    {
        if (rt is null)
            return;
        var texture = new Texture2D(captureWidth, captureHeight, TextureFormat.RGB24, false, "Capture");
        texture.ReadPixels(rt, new RectInt(0, 0, captureWidth, captureHeight), 0, 0);
        texture.Apply();
        if (IsPlainFileName(fileName))
            Write(fileName, texture);
        else
            Log.Error("CaptureCam.WriteCapture: \"" + fileName + "\" is not a plain file name; nothing is written.");
        if (polaroidRenderer is not null)
            polaroidRenderer.Sprite = Sprite.Create(texture, new Rect(0, 0, captureWidth, captureHeight), new Vector2(0.5f, 0.5f));
    }

    private static bool IsPlainFileName(string fileName) =>
        fileName.Length > 0 && fileName.IndexOfAny(['/', '\\']) < 0 && !fileName.Contains("..", StringComparison.Ordinal);

    private static void Write(string fileName, Texture2D texture)
    {
        var path = Application.PersistentDataPath + "/" + fileName;
        try
        {
            DataFiles.WriteAllBytes(fileName, texture.EncodeToPNG());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("CaptureCam.WriteCapture: " + path + " cannot be written: " + e.Message);
            return;
        }
        PelkoSDK.PelkoLog("CaptureCam.WriteCapture:" + fileName + " path:" + path);
    }

    /// <summary>Deletes the data folder's ".png" files (that exact extension); the first error stops it and is logged.</summary>
    private static void DeleteImages()
    {
        try
        {
            foreach (var file in DataFiles.List())
            {
                if (string.Equals(Path.GetExtension(file), PngExtension, StringComparison.Ordinal))
                    DataFiles.Delete(file);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("CaptureCam deleteImage " + Application.PersistentDataPath + "\n" + e.Message);
        }
    }
}
