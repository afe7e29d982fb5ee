/*
 * Turns a DrawList into one byte array and back. Write first collects the distinct textures, fonts
 * and strings the items refer to and puts them in tables ahead of the clips and passes, so an item
 * stores only table indices. Read takes the values in the same order and rebuilds the list through
 * its own Clear, AddClip, BeginPass, Add and AddEffect. Nothing in the bytes names a field, so
 * both methods must change together, value for value.
 */
using System.Numerics;
using System.Text;
using RoomRunner.Engine.Math;

namespace RoomRunner.Engine.Rendering;

/// <summary>
/// A draw list with everything it names (textures as PNG files, fonts, strings) in one file, so one picture can be
/// drawn by two rasterisers in two processes, natively and in a browser, and the pictures compared. A render texture
/// an item draws is saved as its picture's pixels and read back as a plain texture.
/// </summary>
public static class DrawListFile
{
    /// <summary>
    /// BinaryWriter puts the low byte first, so the file starts with bytes 52 52 44 4C, the letters
    /// in order.
    /// </summary>
    private const int Magic = 0x4C445252; // "RRDL"
    /// <summary>
    /// Read accepts this number alone; raise it when the layout changes, or files of the old layout
    /// would be read with shifted fields.
    /// </summary>
    private const int Version = 1;

    public static byte[] Write(DrawList list)
    {
        ArgumentNullException.ThrowIfNull(list);
        var textures = new List<Texture>();
        var fonts = new List<Font>();
        var strings = new List<string>();
        // Textures and fonts count as the same only when they are one object; strings are matched
        // by content, so equal texts share one entry.
        var textureIds = new Dictionary<Texture, int>(ReferenceEqualityComparer.Instance);
        var fontIds = new Dictionary<Font, int>(ReferenceEqualityComparer.Instance);
        var stringIds = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (ref readonly var item in list.Items)
        {
            // The id is the count before the add: the first texture gets 0, the next new one 1. A
            // repeat fails TryAdd and leaves list and ids in step.
            if (item.Texture is { } t && textureIds.TryAdd(t, textures.Count))
                textures.Add(t);
            if (item.Font is { } f && fontIds.TryAdd(f, fonts.Count))
                fonts.Add(f);
            if (item.Text is { } s && stringIds.TryAdd(s, strings.Count))
                strings.Add(s);
        }

        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream, Encoding.UTF8);
        w.Write(Magic);
        w.Write(Version);
        w.Write(list.Width);
        w.Write(list.Height);
        w.Write(list.ShowsNames);
        w.Write(textures.Count);
        foreach (var texture in textures)
        {
            w.Write(texture.Name);
            w.Write((int)texture.FilterMode);
            var png = new MemoryStream();
            switch (texture)
            {
                case Texture2D t2:
                    // At version 0 a zeroed picture of the same size is saved and AppliedPixels is
                    // not touched. Otherwise the rows are flipped, as textures keep the bottom row
                    // first and PNG the top row.
                    if (t2.AppliedVersion == 0)
                        png.Write(Png.Encode(new byte[t2.Width * t2.Height * 4], t2.Width, t2.Height));
                    else
                        Png.Write(Texture2D.FlipRows(t2.AppliedPixels, t2.Width, t2.Height), t2.Width, t2.Height, png);
                    break;
                case RenderTexture rt:
                    Png.Write(rt.Buffer, png);
                    break;
                // Other kinds of texture become a zeroed picture of their size, so the indices and
                // source rectangles of items still fit.
                default:
                    Png.Write(new byte[texture.Width * texture.Height * 4], texture.Width, texture.Height, png);
                    break;
            }
            // The length goes first so that Read knows where the PNG ends. GetBuffer returns the
            // whole backing array, which can be longer than what was written, hence the explicit
            // count.
            w.Write((int)png.Length);
            w.Write(png.GetBuffer(), 0, (int)png.Length);
        }
        w.Write(fonts.Count);
        foreach (var font in fonts)
        {
            w.Write(font.Name);
            w.Write(font.Data.Length);
            w.Write(font.Data.Span);
        }
        w.Write(strings.Count);
        foreach (var s in strings)
            w.Write(s);
        w.Write(list.Clips.Length);
        foreach (var c in list.Clips)
            WriteRect(w, c);
        w.Write(list.Passes.Length);
        foreach (ref readonly var pass in list.Passes)
        {
            WriteRect(w, pass.Viewport);
            w.Write((int)pass.ClearFlags);
            WriteColor(w, pass.Background);
            // Only the count is saved, not FirstItem: BeginPass works that out again while
            // reading.
            w.Write(pass.ItemCount);
            foreach (ref readonly var item in list.ItemsOf(pass))
            {
                // Enums are stored by number, so reordering their members changes what saved files
                // mean.
                w.Write((byte)item.Kind);
                w.Write((byte)item.Shape);
                w.Write((byte)item.Blend);
                w.Write((byte)item.Anchor);
                w.Write((byte)item.Alignment);
                // The field's type picks the overload: a short takes two bytes, matched by
                // ReadInt16. Another type here would shift everything after it.
                w.Write(item.Clip);
                var m = item.Transform;
                // This is the argument order of the Matrix3x2 constructor that Read calls.
                foreach (var v in (ReadOnlySpan<float>)[m.M11, m.M12, m.M21, m.M22, m.M31, m.M32])
                    w.Write(v);
                WriteRect(w, item.Local);
                WriteColor(w, item.Color);
                // -1 stands for none. The lookup finds every texture because the first loop went
                // over all the list's items.
                w.Write(item.Texture is null ? -1 : textureIds[item.Texture]);
                WriteRect(w, item.Source);
                w.Write(item.Text is null ? -1 : stringIds[item.Text]);
                w.Write(item.TextStart);
                w.Write(item.TextLength);
                w.Write(item.Font is null ? -1 : fontIds[item.Font]);
                w.Write(item.FontSize);
                w.Write(item.LineSpacing);
                w.Write(item.Sweep);
                w.Write(item.SweepFrom);
                w.Write(item.From.X);
                w.Write(item.From.Y);
                w.Write(item.To.X);
                w.Write(item.To.Y);
                w.Write(item.Width);
            }
            var effects = list.EffectsOf(pass);
            w.Write(effects.Length);
            foreach (var e in effects)
            {
                w.Write((byte)e.Kind);
                w.Write(e.Amount);
                w.Write(e.Seed);
            }
        }
        w.Flush();
        return stream.ToArray();
    }

    /// <summary>The list the file holds, into <paramref name="list"/>; its textures are new and applied, its fonts new.</summary>
    public static void Read(byte[] file, DrawList list)
    {
        ArgumentNullException.ThrowIfNull(list);
        using var r = new BinaryReader(new MemoryStream(file), Encoding.UTF8);
        // Checked before Clear, so a file with the wrong header leaves the list as it was; a
        // failure further down leaves it cleared or partly filled.
        if (r.ReadInt32() != Magic || r.ReadInt32() != Version)
            throw new InvalidDataException("This is no draw list file of this version.");
        // C# evaluates arguments from left to right, so width is read before height; the
        // constructor calls below rely on this too.
        list.Clear(r.ReadInt32(), r.ReadInt32());
        list.ShowsNames = r.ReadBoolean();
        var textures = new Texture2D[r.ReadInt32()];
        for (var i = 0; i < textures.Length; i++)
        {
            var name = r.ReadString();
            var filter = (FilterMode)r.ReadInt32();
            var png = r.ReadBytes(r.ReadInt32());
            // The size comes from the PNG itself, as the file holds no other record of it.
            var rgba = Png.Decode(png, out var width, out var height) ?? throw new InvalidDataException($"Texture '{name}' is no PNG.");
            var texture = new Texture2D(width, height, TextureFormat.RGBA32, false, name) { FilterMode = filter };
            texture.SetRawPixels(Texture2D.FlipRows(rgba, width, height));
            texture.Apply();
            textures[i] = texture;
        }
        var fonts = new Font[r.ReadInt32()];
        for (var i = 0; i < fonts.Length; i++)
        {
            var name = r.ReadString();
            fonts[i] = Font.FromBytes(name, r.ReadBytes(r.ReadInt32()));
        }
        var strings = new string[r.ReadInt32()];
        for (var i = 0; i < strings.Length; i++)
            strings[i] = r.ReadString();
        var clips = r.ReadInt32();
        // The list was just cleared, so clips get indices 0, 1, 2 in saved order and each item's
        // saved Clip still points at its own rectangle.
        for (var i = 0; i < clips; i++)
            list.AddClip(ReadRectInt(r));
        var passes = r.ReadInt32();
        for (var p = 0; p < passes; p++)
        {
            var viewport = ReadRectInt(r);
            var clear = (CameraClearFlags)r.ReadInt32();
            // Must come before Add and AddEffect, which throw without a pass and count their
            // entries towards the latest one.
            list.BeginPass(viewport, clear, ReadColor(r));
            var items = r.ReadInt32();
            for (var i = 0; i < items; i++)
            {
                // The reference points into the list's array, which a later Add may replace by
                // growing, so the item is filled completely before the next one.
                ref var item = ref list.Add((DrawKind)r.ReadByte());
                item.Shape = (SpriteShape)r.ReadByte();
                item.Blend = (ShaderBlend)r.ReadByte();
                item.Anchor = (TextAnchor)r.ReadByte();
                item.Alignment = (TextAlignment)r.ReadByte();
                item.Clip = r.ReadInt16();
                item.Transform = new Matrix3x2(r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle());
                item.Local = ReadRect(r);
                item.Color = ReadColor(r);
                var texture = r.ReadInt32();
                // Any negative index gives null; one past the table's end throws.
                item.Texture = texture < 0 ? null : textures[texture];
                item.Source = ReadRect(r);
                var text = r.ReadInt32();
                item.Text = text < 0 ? null : strings[text];
                item.TextStart = r.ReadInt32();
                item.TextLength = r.ReadInt32();
                var font = r.ReadInt32();
                item.Font = font < 0 ? null : fonts[font];
                item.FontSize = r.ReadSingle();
                item.LineSpacing = r.ReadSingle();
                item.Sweep = r.ReadSingle();
                item.SweepFrom = r.ReadSingle();
                item.From = new Vector2(r.ReadSingle(), r.ReadSingle());
                item.To = new Vector2(r.ReadSingle(), r.ReadSingle());
                item.Width = r.ReadSingle();
            }
            var effects = r.ReadInt32();
            for (var i = 0; i < effects; i++)
                list.AddEffect(new DrawEffect((ImageEffectKind)r.ReadByte(), r.ReadSingle(), r.ReadInt32()));
        }
    }

    /// <summary>
    /// Whole-number form for clips and viewports, the float one below for Local and Source. Both
    /// take 16 bytes, so reading with the wrong one keeps the position but yields wrong numbers.
    /// </summary>
    private static void WriteRect(BinaryWriter w, RectInt r)
    {
        w.Write(r.X);
        w.Write(r.Y);
        w.Write(r.Width);
        w.Write(r.Height);
    }

    private static void WriteRect(BinaryWriter w, Rect r)
    {
        w.Write(r.X);
        w.Write(r.Y);
        w.Write(r.Width);
        w.Write(r.Height);
    }

    private static RectInt ReadRectInt(BinaryReader r) => new(r.ReadInt32(), r.ReadInt32(), r.ReadInt32(), r.ReadInt32());

    private static Rect ReadRect(BinaryReader r) => new(r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle());

    /// <summary>
    /// Channels are saved as four floats, so a colour comes back exactly, without rounding to
    /// bytes.
    /// </summary>
    private static void WriteColor(BinaryWriter w, Color c)
    {
        w.Write(c.R);
        w.Write(c.G);
        w.Write(c.B);
        w.Write(c.A);
    }

    private static Color ReadColor(BinaryReader r) => new(r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle());
}
