/*
 * Checks how DrawConstants turns C# enums into a JavaScript module of frozen objects, and how it
 * writes that module to disk. The private enums are inputs, each shaped for one case: order and
 * aliases, a negative value, no members, and a value too large. Script gives the text and Write
 * puts it in a file, so the last test uses Script's result as the measure of what Write leaves.
 */
namespace RoomRunner.BundleTool.Tests;

public class DrawConstantsTests
{
    /// <summary>
    /// Second stands before First so that the output shows whether declaration order is kept;
    /// sorting by value would put First in front.
    /// </summary>
    private enum Sample : byte
    {
        Second = 2,
        First = 1,
        // An alias is listed too, in its place (the words have several).
        Twice = 2,
        /// <summary>
        /// Without a value of its own it is one more than the member before it: Twice is 2, so this
        /// is 3.
        /// </summary>
        Next,
    }

    private enum Signed : short
    {
        Low = -5,
    }

    private enum Empty
    {
    }

    private enum Wide : ulong
    {
        /// <summary>
        /// 2^53 is 9007199254740992, one past the largest integer that JavaScript's doubles hold
        /// without a neighbour rounding to the same number.
        /// </summary>
        Past = 1UL << 53,
    }

    [Fact]
    public void Each_enum_is_a_frozen_object_of_its_members_as_declared_aliases_and_all()
    {
        Assert.Equal(
            "// Made at build from the C# enums of the same names (src/Web/DrawConstants.targets): edit those, not this.\n"
            + "export const Sample = Object.freeze({ Second: 2, First: 1, Twice: 2, Next: 3 });\n"
            + "export const Signed = Object.freeze({ Low: -5 });\n"
            + "export const Empty = Object.freeze({ });\n",
            DrawConstants.Script([typeof(Sample), typeof(Signed), typeof(Empty)]));
    }

    [Fact]
    public void A_value_the_page_cannot_hold_exactly_fails_with_its_name()
    {
        var error = Assert.Throws<ToolError>(() => DrawConstants.Script([typeof(Wide)]));
        Assert.Contains("Wide.Past = 9007199254740992", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_module_already_current_is_touched_not_rewritten_and_a_stale_one_replaced()
    {
        using var folder = new TempFolder();
        var file = folder.File("draw-constants.js");
        // Starts from outdated text, so the first Write has to replace it.
        File.WriteAllText(file, "export const DrawOp = Object.freeze({ End: 1 });\n");
        DrawConstants.Write(file);
        var made = File.ReadAllText(file);
        Assert.Equal(DrawConstants.Script(DrawConstants.PageEnums), made);

        // The build runs it when the tool is newer than the module: afterwards the module must be the newer one.
        var old = new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        File.SetLastWriteTimeUtc(file, old);
        Assert.EndsWith("current", DrawConstants.Write(file), StringComparison.Ordinal);
        Assert.Equal(made, File.ReadAllText(file));
        // The year's margin shows that the time moved to about now, without depending on the
        // clock's precision.
        Assert.True(File.GetLastWriteTimeUtc(file) > old.AddYears(1));
    }
}
