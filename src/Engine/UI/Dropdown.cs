using System.Numerics;
using RoomRunner.Engine.Core;
using RoomRunner.Engine.Math;

namespace RoomRunner.Engine.UI;

/// <summary>
/// A control showing the chosen option in <see cref="CaptionText"/>; tapping it opens <see cref="Template"/> with one
/// row per option (named "Item i: text", each a tappable image with a "Label" text styled like <see cref="ItemText"/>,
/// <see cref="ItemHeight"/> tall, top to bottom). Tapping a row chooses it and closes the list; tapping anywhere else
/// closes it. While open, the list and a screen-wide blocker below it sort above every other canvas.
/// </summary>
public class Dropdown : Selectable, IPointerClickHandler
{
    private const int ListOrder = 30000;

    private int _value;
    private UiEvent<int> _onValueChanged = new();

    // Runtime: the open list's rows and blocker.
    private readonly List<SceneObject> _rows = new();
    private SceneObject? _blocker;

    /// <summary>The panel (inactive until opened) the rows are placed in.</summary>
    [Serialize]
    public RectTransform? Template { get; set; }

    [Serialize]
    public Text? CaptionText { get; set; }

    [Serialize]
    public Image? CaptionImage { get; set; }

    /// <summary>The rows' label style (font, size, colour, alignment); the caption's when none is set.</summary>
    [Serialize]
    public Text? ItemText { get; set; }

    [Serialize]
    public float ItemHeight { get; set; } = 40;

    [Serialize]
    public List<DropdownOption> Options { get; set; } = new();

    /// <summary>The chosen option's index (clamped to the options); a change notifies <see cref="OnValueChanged"/>.</summary>
    [Serialize]
    public int Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    [Serialize]
    public UiEvent<int> OnValueChanged
    {
        get => _onValueChanged;
        set => _onValueChanged = value ?? new UiEvent<int>();
    }

    public bool IsExpanded => _rows.Count > 0;

    public void SetValueWithoutNotify(int value) => Set(value, notify: false);

    /// <summary>Shows the chosen option in the caption.</summary>
    public void RefreshShownValue()
    {
        var option = _value >= 0 && _value < Options.Count ? Options[_value] : null;
        if (CaptionText is { } caption && caption.IsAlive())
            caption.Value = option?.Text ?? "";
        if (CaptionImage is { } image && image.IsAlive())
            image.Sprite = option?.Image;
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable())
            Show();
    }

    public void Show()
    {
        if (IsExpanded || Template is not { } template || !template.IsAlive())
            return;
        var root = GetComponentInParent<Canvas>()?.RootCanvas;
        if (root is null)
            return;
        _blocker = MakeBlocker(root);
        var list = template.SceneObject;
        list.SetActive(true);
        var listCanvas = list.GetComponent<Canvas>() ?? list.AddComponent<Canvas>();
        listCanvas.OverrideSorting = true;
        listCanvas.SortingOrder = ListOrder;
        var style = ItemText ?? CaptionText;
        for (var i = 0; i < Options.Count; i++)
            _rows.Add(MakeRow(list, i, style));
    }

    public void Hide()
    {
        foreach (var row in _rows)
            EngineObject.Destroy(row);
        _rows.Clear();
        EngineObject.Destroy(_blocker);
        _blocker = null;
        if (Template is { } template && template.IsAlive())
            template.SceneObject.SetActive(false);
    }

    internal void Choose(int index)
    {
        Hide();
        Value = index;
    }

    internal override void EngineEnable()
    {
        base.EngineEnable();
        RefreshShownValue();
    }

    internal override void EngineDisable()
    {
        base.EngineDisable();
        if (IsExpanded)
            Hide();
    }

    private void Set(int value, bool notify)
    {
        var v = Options.Count == 0 ? 0 : System.Math.Clamp(value, 0, Options.Count - 1);
        if (v == _value)
        {
            RefreshShownValue();
            return;
        }
        _value = v;
        RefreshShownValue();
        if (notify)
            _onValueChanged.Invoke(v);
    }

    private SceneObject MakeBlocker(Canvas root)
    {
        var blocker = new SceneObject("Blocker", Owner.Scene);
        blocker.Transform.SetParent(root.Transform, false);
        var rect = blocker.AddComponent<RectTransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        var canvas = blocker.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = ListOrder - 1;
        blocker.AddComponent<Image>().Color = Color.Clear;
        blocker.AddComponent<DropdownItem>().Init(this, -1);
        return blocker;
    }

    private SceneObject MakeRow(SceneObject list, int index, Text? style)
    {
        var option = Options[index];
        var row = new SceneObject($"Item {index}: {option.Text}", Owner.Scene);
        row.Transform.SetParent(list.Transform, false);
        var rect = row.AddComponent<RectTransform>();
        rect.AnchorMin = new Vector2(0, 1);
        rect.AnchorMax = new Vector2(1, 1);
        rect.Pivot = new Vector2(0.5f, 1);
        rect.SizeDelta = new Vector2(0, ItemHeight);
        rect.AnchoredPosition = new Vector2(0, -index * ItemHeight);
        row.AddComponent<Image>().Sprite = option.Image;
        row.AddComponent<DropdownItem>().Init(this, index);

        var label = new SceneObject("Label", Owner.Scene);
        label.Transform.SetParent(row.Transform, false);
        var labelRect = label.AddComponent<RectTransform>();
        labelRect.AnchorMin = Vector2.Zero;
        labelRect.AnchorMax = Vector2.One;
        labelRect.SizeDelta = Vector2.Zero;
        var text = label.AddComponent<Text>();
        text.RaycastTarget = false;
        if (style is not null)
        {
            text.Font = style.Font;
            text.FontSize = style.FontSize;
            text.Color = style.Color;
            text.Alignment = style.Alignment;
        }
        text.Value = option.Text;
        return row;
    }
}
