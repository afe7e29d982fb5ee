namespace RoomRunner.Services;

/// <summary>
/// Device and user ids as log lines show them: only their last four characters, so a developer can tell two devices
/// apart while the log, which players send with their reports, does not carry whole ids.
/// </summary>
public static class IdMask
{
    public const string Masked = "***";

    private const int Shown = 4;

    /// <summary>"" stays "" (an absent id is worth seeing); an id of up to eight characters is hidden whole.</summary>
    public static string Of(string? id)
    {
        if (string.IsNullOrEmpty(id))
            return "";
        return id.Length <= 2 * Shown ? Masked : Masked + id[^Shown..];
    }

    /// <summary>Each item of a comma-separated list masked, the commas kept.</summary>
    public static string List(string? raw)
    {
        if (string.IsNullOrEmpty(raw))
            return raw ?? "";
        var items = raw.Split(',');
        for (var i = 0; i < items.Length; i++)
            items[i] = Of(items[i].Trim());
        return string.Join(',', items);
    }
}
