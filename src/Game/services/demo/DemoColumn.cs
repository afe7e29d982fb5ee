using RoomRunner.Engine.UI;

namespace RoomRunner.Services;

/// <summary>
/// The column of a demonstration screen: its screens add buttons and fields in the order they are shown, each cell 60 %
/// of the screen wide and 100 high, 115 apart, centred, in a scroll view. The screens are laid out for a phone held
/// upright, so they turn a landscape screen. On a sub-screen the back key returns to the main demonstration scene.
/// </summary>
public sealed class DemoColumn : Behaviour
{
    public const string ButtonTemplate = "Demo/DemoButton";
    public const string FieldTemplate = "Demo/DemoField";
    public const float WidthShare = 0.6f;
    public const float RowHeight = 100;
    public const float RowPitch = 115;

    public RectTransform? m_content;

    /// <summary>The scene the back key loads; none on the main screen, which handles the key itself.</summary>
    public string m_backScene = "";

    private SceneObject? m_buttonTemplate;
    private SceneObject? m_fieldTemplate;
    private GridLayoutGroup? m_grid;
    private int m_laidOutWidth;

    protected override void Awake()
    {
        m_buttonTemplate = Assets.Load<SceneObject>(ButtonTemplate);
        m_fieldTemplate = Assets.Load<SceneObject>(FieldTemplate);
        m_grid = m_content?.GetComponent<GridLayoutGroup>();
        if (Screen.Width > Screen.Height)
            Screen.SetResolution(Screen.Height, Screen.Width);
        LayOut();
    }

    protected override void Start() => GameTrace.Write("scene " + SceneObject.Scene?.Name + " shown");

    protected override void Update()
    {
        // A turned screen takes effect at the end of a frame: the cells follow its width.
        if (Screen.Width != m_laidOutWidth)
            LayOut();
        if (m_backScene.Length > 0 && Input.GetKeyDown(KeyCode.Escape))
            SceneObject.Scene?.Load(m_backScene);
    }

    private void LayOut()
    {
        m_laidOutWidth = Screen.Width;
        if (m_grid is null)
            return;
        m_grid.CellSize = new Vector2(Screen.Width * WidthShare, RowHeight);
        m_grid.Spacing = new Vector2(0, RowPitch - RowHeight);
    }

    public void SetTitle(string title)
    {
        if (Transform.Find("Canvas/TxtTitle")?.GetComponent<Text>() is { } label)
            label.Value = title;
    }

    /// <summary>A button named after its label ("Btn" + label) whose tap runs the action.</summary>
    public Button? AddButton(string label, System.Action onClick)
    {
        if (Add(m_buttonTemplate, "Btn" + label) is not { } row)
            return null;
        if (row.Transform.Find("Label")?.GetComponent<Text>() is { } text)
            text.Value = label;
        var button = row.GetComponent<Button>();
        button?.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>A field named "Field" + name showing its value, or the hint while empty.</summary>
    public DemoField? AddField(string name, string hint, string value = "")
    {
        var field = Add(m_fieldTemplate, "Field" + name)?.GetComponent<DemoField>();
        if (field is null)
            return null;
        field.m_hint = hint;
        field.Value = value;
        return field;
    }

    private SceneObject? Add(SceneObject? template, string name)
    {
        if (template is null || m_content is null)
        {
            Log.Error("DemoColumn: the row templates or the column are missing.");
            return null;
        }
        var row = EngineObject.Instantiate(template, m_content.Transform);
        row.Name = name;
        return row;
    }
}
