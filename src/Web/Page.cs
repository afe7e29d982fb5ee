using System.Runtime.InteropServices.JavaScript;

namespace RoomRunner.Web;

/// <summary>
/// What the page offers the game (wwwroot/main.js and the modules it imports). A frame's picture is one call with the
/// frame's words; strings, fonts and textures go over once each, by id, before the frame that first names them.
/// </summary>
internal static partial class Page
{
    /// <summary>Draws a frame's words (see <see cref="PageDrawer"/>) on the screen's canvas.</summary>
    [JSImport("draw", "main.js")]
    public static partial void Draw([JSMarshalAs<JSType.MemoryView>] Span<int> words);

    /// <summary>
    /// Draws a picture's words (see <see cref="PageDrawer.EncodePicture"/>) off screen at that size and reads its pixels
    /// back into <paramref name="bgra"/> (premultiplied, top row first) in the same call.
    /// </summary>
    [JSImport("drawInto", "main.js")]
    public static partial void DrawInto([JSMarshalAs<JSType.MemoryView>] Span<int> words, int width, int height, [JSMarshalAs<JSType.MemoryView>] Span<byte> bgra);

    /// <summary>Whether the page has the pixels of the texture of that id (a picture file's arrive some time after it is named).</summary>
    [JSImport("hasTexture", "main.js")]
    public static partial bool HasTexture(int id);

    /// <summary>One frame's mix for the speakers: interleaved stereo floats at 48 kHz, as bytes.</summary>
    [JSImport("pushSound", "main.js")]
    public static partial void PushSound([JSMarshalAs<JSType.MemoryView>] Span<byte> stereo);

    [JSImport("defineString", "main.js")]
    public static partial void DefineString(int id, string text);

    /// <summary>A font file's bytes, drawn with as the font of that id.</summary>
    [JSImport("defineFont", "main.js")]
    public static partial void DefineFont(int id, [JSMarshalAs<JSType.MemoryView>] Span<byte> data);

    /// <summary>A font the page loads from a font file of the bundle (its path under data/), drawn with as the font of that id.</summary>
    [JSImport("defineFontFile", "main.js")]
    public static partial void DefineFontFile(int id, string file);

    /// <summary>A texture whose pixels the page decodes from a picture file of the bundle (its path under data/).</summary>
    [JSImport("defineTextureFile", "main.js")]
    public static partial void DefineTextureFile(int id, string file, int width, int height, bool point);

    /// <summary>A texture made by the game: straight RGBA, bottom row first.</summary>
    [JSImport("defineTexturePixels", "main.js")]
    public static partial void DefineTexturePixels(int id, int width, int height, bool point, [JSMarshalAs<JSType.MemoryView>] Span<byte> rgba);

    /// <summary>A saved file changed (or appeared): kept in the browser's storage at the next commit.</summary>
    [JSImport("saveFile", "store.js")]
    public static partial void SaveFile(string path, [JSMarshalAs<JSType.MemoryView>] Span<byte> bytes);

    [JSImport("deleteFile", "store.js")]
    public static partial void DeleteFile(string path);

    /// <summary>Writes the changes handed over since the last commit in one transaction.</summary>
    [JSImport("commit", "store.js")]
    public static partial void Commit();
}
