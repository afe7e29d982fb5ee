namespace RoomRunner.Screens.Lab;

/// <summary>The grid of a list screen: one copy of the grid's first child (the cell template) per entry, then the template hidden.</summary>
public static class ListScreenGrid
{
    public const string GRID_PATH = "ItemsView/ScrollView/ItemsGrid";

    /// <summary>
    /// Builds a cell per entry, named "Cell" and the entry's name without blanks, and hands each to <paramref name="init"/>;
    /// nothing without the grid, the entries or the template.
    /// </summary>
    public static void Build<TEntry, TCell>(Transform screen, IReadOnlyList<TEntry>? entries, Func<TEntry, string> name, Action<TCell, TEntry> init)
        where TCell : Component
    {
        var grid = screen.Find(GRID_PATH);
        if (grid is null || entries is null || grid.ChildCount == 0)
            return;
        var template = grid.GetChild(0).SceneObject;
        foreach (var entry in entries)
        {
            var copy = EngineObject.Instantiate(template, grid);
            copy.Name = "Cell" + name(entry).Replace(" ", "", StringComparison.Ordinal);
            copy.Transform.LocalScale = template.Transform.LocalScale;
            copy.Transform.LocalPosition = Vector3.Zero;
            if (copy.GetComponent<TCell>() is { } cell)
                init(cell, entry);
        }
        template.SetActive(false);
    }

    private static readonly Color s_locked = new(0.8f, 0.8f, 0.8f, 0.5f);

    /// <summary>
    /// A cell's picture: white while its entry is unlocked, else the locked tint (set, not multiplied: a locked cell
    /// redrawn looks the same).
    /// </summary>
    public static void ShowPicture(Engine.UI.Image picture, string path, bool unlocked)
    {
        picture.Sprite = Assets.Load<Engine.Rendering.Sprite>(path);
        picture.Color = unlocked ? Color.White : s_locked;
    }

    /// <summary>The list screen's root hidden, and the lab's list mask with it when there is one.</summary>
    public static void Close(SceneObject screen)
    {
        HideMask(screen);
        UIManager.Instance.DestroyUI(screen, false);
    }

    /// <summary>A list panel placed in a scene goes for good, its parent with it, and the mask is hidden.</summary>
    public static void DestroyPanel(SceneObject panel)
    {
        HideMask(panel);
        EngineObject.Destroy(panel.Transform.Parent?.SceneObject ?? panel);
    }

    private static void HideMask(SceneObject screen)
    {
        if (screen.Scene?.Find(BtnMaskName) is { } mask)
            mask.SetActive(false);
    }

    public const string BtnMaskName = "BtnMask";
}
