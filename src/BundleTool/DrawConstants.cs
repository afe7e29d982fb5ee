using System.Globalization;
using System.Reflection;
using System.Text;
using RoomRunner.Engine.Rendering;
using RoomRunner.Web;

namespace RoomRunner.BundleTool;

/// <summary>
/// The draw words' constants as a JavaScript module (wwwroot/draw-constants.js), read from the compiled enums the
/// game's C# writes the words with, so a value changed there cannot be left behind in the page's drawers.
/// </summary>
public static class DrawConstants
{
    /// <summary>The enums the page's drawers import, in the module's order.</summary>
    public static readonly Type[] PageEnums = [typeof(DrawOp), typeof(Word), typeof(OutlineKind), typeof(ShaderBlend), typeof(ImageEffectKind)];

    private const long MostExact = (1L << 53) - 1;

    /// <summary>The module: one frozen object an enum, its members in the order they are declared (aliases too).</summary>
    public static string Script(IEnumerable<Type> enums)
    {
        var js = new StringBuilder("// Made at build from the C# enums of the same names (src/Web/DrawConstants.targets): edit those, not this.\n");
        foreach (var type in enums)
        {
            if (!type.IsEnum)
                throw new ToolError($"{type.FullName} is no enum");
            js.Append("export const ").Append(type.Name).Append(" = Object.freeze({");
            // Declaration order, which the metadata keeps: Enum.GetNames sorts by value.
            var members = type.GetFields(BindingFlags.Public | BindingFlags.Static).OrderBy(f => f.MetadataToken).ToArray();
            for (var i = 0; i < members.Length; i++)
            {
                var value = Convert.ToDecimal(members[i].GetRawConstantValue(), CultureInfo.InvariantCulture);
                if (Math.Abs(value) > MostExact)
                    throw new ToolError($"{type.FullName}.{members[i].Name} = {value} is no number the page can be given exactly");
                js.Append(i == 0 ? " " : ", ").Append(members[i].Name).Append(": ").Append(value.ToString(CultureInfo.InvariantCulture));
            }
            js.Append(" });\n");
        }
        return js.ToString();
    }

    /// <summary>
    /// Writes the module of <see cref="PageEnums"/> to <paramref name="file"/>, or only touches it when it holds that
    /// already: the build runs this when the tool changed, and sees the file up to date after it either way.
    /// </summary>
    public static string Write(string file)
    {
        var made = Script(PageEnums);
        if (File.Exists(file) && File.ReadAllText(file) == made)
        {
            File.SetLastWriteTimeUtc(file, DateTime.UtcNow);
            return $"draw constants: {file} current";
        }
        File.WriteAllText(file, made);
        return $"draw constants: {file} written";
    }
}
