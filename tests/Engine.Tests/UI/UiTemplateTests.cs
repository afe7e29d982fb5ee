/*
 * Checks that UI components can be set up from data. One test runs the schema check over the
 * component types found by reflection; the other writes a YAML screen, loads and instantiates it,
 * and works it through the UI driver. MenuScreen is the target of the template's button, and its
 * Plays count shows which instance a click reached.
 */
using RoomRunner.Engine.Content;
using RoomRunner.Engine.Core;
using RoomRunner.Engine.Math;
using RoomRunner.Engine.Rendering;
using RoomRunner.Engine.Tests.Content;
using RoomRunner.Engine.UI;

namespace RoomRunner.Engine.Tests.UI;

public class UiTemplateTests
{
    public static TheoryData<Type> Widgets()
    {
        var data = new TheoryData<Type>();
        foreach (var type in typeof(Canvas).Assembly.GetTypes())
        {
            // Picks concrete components from the namespace that holds Canvas, so a widget added
            // there is checked without a change to this test.
            if (type.Namespace == typeof(Canvas).Namespace && typeof(Component).IsAssignableFrom(type) && !type.IsAbstract)
                data.Add(type);
        }
        data.Add(typeof(Camera));
        return data;
    }

    /// <summary>
    /// There is no assertion because a type with a faulty schema fails the test by throwing.
    /// </summary>
    [Theory]
    [MemberData(nameof(Widgets))]
    public void Every_widget_setting_is_one_data_can_set(Type type) => TypeSchema.For(type).ThrowIfFaulty();

    [Fact]
    public void A_screen_template_builds_working_controls_and_a_copy_keeps_its_wiring()
    {
        // The onClick entry names its handler as text, so the press further down is what proves
        // that it was bound to the MenuScreen on the instantiated screen.
        using var assets = new TestAssets().With("UI/Menu.yaml", """
            components:
              - type: Canvas
                sortingOrder: 3
              - type: CanvasScaler
                uiScaleMode: ScaleWithScreenSize
                referenceResolution: [640, 360]
              - type: MenuScreen
            children:
              - name: Play
                components:
                  - type: RectTransform
                    sizeDelta: [200, 60]
                    anchoredPosition: [0, -40]
                  - type: Image
                    imageType: Sliced
                    color: "#336699"
                  - type: Button
                    colors: {normalColor: "#FFFFFF", pressedColor: "#808080", disabledColor: "#00000080", colorMultiplier: 1}
                    onClick: ["@.:MenuScreen.Play"]
                children:
                  - name: Label
                    components:
                      - type: RectTransform
                        anchorMin: [0, 0]
                        anchorMax: [1, 1]
                        sizeDelta: [0, 0]
                      - type: Text
                        value: "<color=yellow>Play</color>"
                        font: font:Fonts/DejaVuSans
                        resizeTextForBestFit: true
                        resizeTextMaxSize: 30
                        raycastTarget: false
              - name: Cells
                components:
                  - type: RectTransform
                  - type: GridLayoutGroup
                    padding: {left: 4, top: 4}
                    cellSize: [20, 20]
            """);
        var fonts = Path.Combine(assets.Root, "Fonts");
        Directory.CreateDirectory(fonts);
        // Puts the engine's default font under the name that the template's font entry asks for,
        // before the host is created and the template loaded.
        File.Copy(Path.Combine(AppContext.BaseDirectory, Font.DefaultPath), Path.Combine(fonts, "DejaVuSans.ttf"));
        var host = assets.Host();
        using var scope = host.Enter();
        var screen = EngineObject.Instantiate(Assets.Load<SceneObject>("UI/Menu")!);
        var menu = screen.GetComponent<MenuScreen>()!;

        // Instantiate adds "(Clone)" to the object's name, and the path has to include it.
        host.Ui.Press("Menu(Clone)/Play");
        Assert.Equal(1, menu.Plays);
        Assert.Equal("Play", host.Ui.ReadText("Menu(Clone)/Play/Label"));
        var label = host.Ui.Find("Menu(Clone)/Play/Label").GetComponent<Text>()!;
        Assert.Equal("DejaVuSans", label.Font!.Name);
        Assert.InRange(label.FontSizeUsed, 10, 30);
        // The reference resolution is 640 by 360, so a factor of 2 means a screen twice that size,
        // such as 1280 by 720.
        Assert.Equal(2, screen.GetComponent<Canvas>()!.ScaleFactor);
        var button = host.Ui.Find("Menu(Clone)/Play").GetComponent<Button>()!;
        // The last two hex digits are the alpha: 80 is 128 of 255.
        Assert.Equal(new Color(0, 0, 0, 128 / 255f), button.Colors.DisabledColor);
        Assert.Equal(ImageType.Sliced, button.GetComponent<Image>()!.ImageType);
        // The template gives only left and top, so right and bottom must stay 0.
        Assert.Equal(new RectOffset(4, 0, 4, 0), host.Ui.Find("Menu(Clone)/Cells").GetComponent<GridLayoutGroup>()!.Padding);

        // A copy of the live screen calls its own handler; the first screen's count stays.
        screen.SetActive(false);
        // The copy is taken after the first press, while the source is inactive, so it has to be
        // switched on before it can be pressed.
        var copy = EngineObject.Instantiate(screen);
        copy.SetActive(true);
        host.Ui.Press("Menu(Clone)(Clone)/Play");
        // The copy's count is 1 and not 2, so it did not inherit the earlier press; the original's
        // 1 shows that the copied button no longer calls the first screen.
        Assert.Equal((1, 1), (menu.Plays, copy.GetComponent<MenuScreen>()!.Plays));
    }
}

public sealed class MenuScreen : Behaviour
{
    public int Plays { get; private set; }

    /// <summary>
    /// The template refers to this method as "MenuScreen.Play" in plain text, so renaming the
    /// method or the class breaks the button without a compile error.
    /// </summary>
    [Handler]
    public void Play() => Plays++;
}
