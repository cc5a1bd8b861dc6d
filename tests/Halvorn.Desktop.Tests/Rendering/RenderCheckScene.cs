/*
 * Builds the scene whose pixels RaylibRendererTests examines. Build sets up cameras, world visuals
 * and two canvases; ChangeTexts and Cover then alter it between screenshots, in that order. World
 * objects are placed in world units with y up, canvas elements in frame pixels with y down, each
 * through a small helper. Positions, sizes and colours are repeated as literals in the tests, so
 * moving something here means changing the points there.
 */
using System.Numerics;
using Halvorn.Host;
using Halvorn.Host.Objects;
using Halvorn.Host.Rendering;
using Halvorn.Host.Ui;

namespace Halvorn.Desktop.Tests.Rendering;

/// <summary>One of each visual and a canvas of panels, texts and buttons, at places the pixel tests look at (frame pixels, y down).</summary>
/// <remarks>The camera sees 20 world units of height, so a world unit is 96 frame pixels and the world origin is the frame's centre.</remarks>
internal static class RenderCheckScene
{
    /// <summary>
    /// The pixel tests name most of these colours again as hex text, because attribute arguments
    /// must be constants; keep both in step.
    /// </summary>
    public static readonly Rgba Sky = Rgba.FromHex("#3A7BD5");
    public static readonly Rgba Green = Rgba.FromHex("#22CC44");
    public static readonly Rgba Red = Rgba.FromHex("#DD2222");
    public static readonly Rgba Yellow = Rgba.FromHex("#FFDD00");
    public static readonly Rgba Magenta = Rgba.FromHex("#DD22DD");
    public static readonly Rgba Orange = Rgba.FromHex("#FF8800");
    public static readonly Rgba Teal = Rgba.FromHex("#00A0A0");
    public static readonly Rgba Pink = Rgba.FromHex("#FF55AA");
    public static readonly Rgba Violet = Rgba.FromHex("#8844FF");
    public static readonly Rgba ButtonGreen = Rgba.FromHex("#4CAF50");
    public static readonly Rgba PanelBlue = Rgba.FromHex("#22304A");
    public static readonly Rgba CoverColour = Rgba.FromHex("#F6CFA0");
    public const string LongText = "A very long line of text that has to shrink to fit";

    public static void Build(GameHost host)
    {
        Selectable? pressed = null;
        host.Objects.Build(() =>
        {
            var cam = host.Objects.Create("Camera").AddComponent<Camera>();
            cam.OrthographicSize = 10f;
            cam.BackgroundColor = Sky;
            var spare = host.Objects.Create("Spare camera").AddComponent<Camera>();
            // Would win on depth and turn the background black if the disabled state were ignored.
            spare.Depth = 5f;
            spare.BackgroundColor = Rgba.Black;
            spare.Enabled = false;

            World(host);
            var overlay = Canvas(host, "Overlay", 5);
            // Lies exactly over the white Under cover panel of the main canvas, so black at (940,
            // 120) proves that canvas order is respected.
            Panel(overlay, "Cover", 860, 40, 160, 160, Rgba.Black);
            pressed = Ui(host);
        });
        // No release follows, so the button is held down in the screenshots. The finger goes down
        // only after Build has returned.
        pressed!.FingerDown(new PointerData(0, Vector2.Zero));
    }

    /// <summary>Lays an opaque image over the whole frame on a canvas above the main one and below the overlay.</summary>
    public static void Cover(GameHost host) =>
        host.Objects.Build(() => UiElements.Paint(UiElements.Stretched(Canvas(host, "Curtain", 3), "Backdrop"), CoverColour));

    /// <summary>Shortens the right-aligned text, as a game changes a label between frames.</summary>
    public static void ChangeTexts(GameHost host) =>
        host.Ui.FindElement("Main/Right")!.GetComponent<TextLabel>()!.Text = "R";

    private static void World(GameHost host)
    {
        Rect(host, "Top", new Vector2(-3, 6), Vector2.One, Green, 1);
        // Three units wide against one for the green square at the same centre, so red shows
        // around it. It is created second but has the lower sorting order, so creation order alone
        // would put it on top.
        Rect(host, "Under", new Vector2(-3, 6), new Vector2(3, 2), Red, 0).CornerRadius = 0.3f;
        Rect(host, "Gradient", new Vector2(3, 6), new Vector2(2, 3), Rgba.White, 0).GradientBottom = Rgba.Black;
        Rect(host, "Turned", new Vector2(0, -3), new Vector2(2, 0.4f), Teal, 0).Transform.RotationZ = 90f;
        // Counter-clockwise with y up. The reversed copy below has the opposite winding, which
        // would vanish if back faces were culled.
        Vector2[] square = [new(-0.8f, -0.8f), new(0.8f, -0.8f), new(0.8f, 0.8f), new(-0.8f, 0.8f)];
        Polygon(host, "Counter-clockwise", new Vector2(-3, 2), square, Yellow);
        Polygon(host, "Clockwise", new Vector2(3, 2), [.. square.Reverse()], Magenta);
        var circle = Place(host, "Circle", new Vector2(0, 2)).AddComponent<CircleVisual>();
        circle.Radius = 1f;
        // The outer colour is fully transparent, so only the centre is a sure white.
        circle.OuterColor = Rgba.White.WithAlpha(0f);
        var line = Place(host, "Line", Vector2.Zero).AddComponent<LineVisual>();
        line.Points = [new(-4, -1), new(4, -1)];
        line.Thickness = 0.5f;
        line.RoundCaps = true;
        line.Color = Orange;
        var text = Place(host, "Title", new Vector2(0, 4.5f)).AddComponent<WorldText>();
        text.Text = "Climb!";
        text.FontSize = 0.8f;
        var spray = Place(host, "Spray", new Vector2(4.5f, -3f)).AddComponent<ParticleEffect>();
        spray.BurstCount = 3;
        // No speed, a lifetime of 100 seconds and equal start and end values keep the particles in
        // place and unchanged over the few short steps of the run.
        spray.StartSpeed = 0f;
        spray.Lifetime = 100f;
        spray.StartSize = spray.EndSize = 0.8f;
        spray.StartColor = spray.EndColor = Pink;
        spray.PlayOnEnable = true;
        // Two red rectangles share one spot, one hidden through its object and the other through
        // its component. Order 9 puts them on top if either is drawn by mistake.
        var hidden = Rect(host, "Hidden", new Vector2(0, 8.5f), new Vector2(2, 1), Red, 9);
        hidden.SceneObject.SetActive(false);
        Rect(host, "Switched off", new Vector2(0, 8.5f), new Vector2(2, 1), Red, 9).Enabled = false;
    }

    private static Button Ui(GameHost host)
    {
        var root = Canvas(host, "Main", 0);
        Panel(root, "Under cover", 860, 40, 160, 160, Rgba.White);
        var peak = Element(root, "Peak", 860, 220, 160, 160).AddComponent<UiPolygon>();
        // Points are fractions of the element's rectangle with y down, so the tip is at (940, 220)
        // and the base runs from 860 to 1020 at y 380.
        peak.Points = [new(0.5f, 0f), new(1f, 1f), new(0f, 1f)];
        peak.Color = Violet;
        Panel(root, "Inactive", 60, 40, 200, 100, Red).SceneObject.SetActive(false);
        Panel(root, "Disabled image", 300, 40, 200, 100, Red).Enabled = false;

        var faded = Panel(root, "Faded", 60, 1060, 300, 180, Rgba.White);
        faded.SceneObject.AddComponent<FadeGroup>().Alpha = 0.5f;
        // Half of 600 pixels is filled, so yellow ends at x 720.
        Panel(root, "Bar", 420, 1070, 600, 70, Yellow).FillAmount = 0.5f;
        Label(root, "Fit", 420, 1160, 300, 80, LongText, TextAlign.Left);
        Label(root, "Right", 60, 940, 960, 80, "Right", TextAlign.Right);

        var panel = Panel(root, "Panel", 60, 1300, 960, 400, PanelBlue);
        panel.CornerRadius = 40f;
        Button(panel.SceneObject, "Normal", 40);
        // Kept to be returned, as Build presses it once the objects exist.
        var pressed = Button(panel.SceneObject, "Pressed", 350);
        Button(panel.SceneObject, "Disabled", 660).Interactable = false;

        // A spark on the canvas, whose element sits far from the world origin, and the same text at full and at double scale.
        var spark = Element(root, "Spark", 70, 580, 40, 40).AddComponent<ParticleEffect>();
        spark.BurstCount = 1;
        spark.StartSpeed = 0f;
        spark.Lifetime = 100f;
        // Measured in canvas pixels here, not world units: 36 fits inside the 40 by 40 element.
        spark.StartSize = spark.EndSize = 36f;
        spark.StartColor = spark.EndColor = Pink;
        spark.PlayOnEnable = true;
        Label(root, "Small", 670, 570, 100, 50, "Go", TextAlign.Center).FontSize = 40f;
        var grown = Element(root, "Grown", 840, 580, 100, 50);
        // The scale sits on the parent and the label inside keeps the size and font of Small, so
        // the drawn text can differ only through the inherited scale.
        grown.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        Label(grown, "Text", 0, 0, 100, 50, "Go", TextAlign.Center).FontSize = 40f;

        // The tests address icons by position in this array, with coin at 0 and heart at 1, so
        // reordering it changes what they check.
        UiIcon[] icons = [UiIcon.Coin, UiIcon.Heart, UiIcon.Gear, UiIcon.Play, UiIcon.Lock, UiIcon.Backpack, UiIcon.Bolt, UiIcon.ArrowUp, UiIcon.Close, UiIcon.Check];
        for (var i = 0; i < icons.Length; i++)
        {
            // The panel's own fill is clear, so whatever differs from the sky inside the box was
            // drawn by the icon.
            Panel(root, icons[i].ToString(), 45 + (i * 100), 1740, 90, 90, Rgba.Clear).Icon = icons[i];
        }

        var strip = Panel(root, "Icon buttons", 60, 1560, 960, 120, Rgba.Clear);
        for (var i = 0; i < 4; i++)
        {
            var b = Panel(strip.SceneObject, "Icon button " + i, 40 + (i * 240), 0, 200, 120, i % 2 == 0 ? ButtonGreen : Rgba.White);
            b.CornerRadius = 30f;
            // Takes entries 2 to 5 of the array, gear to backpack, on green and white fills in
            // turn.
            b.Icon = icons[i + 2];
            b.Outline = Rgba.Black;
        }

        return pressed;
    }

    /// <summary>
    /// The offset of 40 is relative to the panel at (60, 1300), so a button at x 40 covers 100 to
    /// 360 by 1340 to 1480. The label fills the whole button and centres its text there.
    /// </summary>
    private static Button Button(SceneObject panel, string name, float x)
    {
        var image = Panel(panel, name, x, 40, 260, 140, ButtonGreen);
        image.CornerRadius = 30f;
        Label(image.SceneObject, "Text", 0, 0, 260, 140, "Go", TextAlign.Center).FontSize = 64f;
        return image.SceneObject.AddComponent<Button>();
    }

    /// <summary>
    /// Stretched over the whole frame, so the pixel positions of its children count from the
    /// frame's top left corner.
    /// </summary>
    private static SceneObject Canvas(GameHost host, string name, int sortOrder)
    {
        var obj = host.Objects.Create(name);
        obj.AddComponent<Canvas>().SortOrder = sortOrder;
        obj.AddComponent<UiRect>().Stretch();
        return obj;
    }

    private static UiImage Panel(SceneObject parent, string name, float x, float y, float w, float h, Rgba color)
    {
        var obj = Element(parent, name, x, y, w, h);
        var image = obj.AddComponent<UiImage>();
        image.Color = color;
        return image;
    }

    private static TextLabel Label(SceneObject parent, string name, float x, float y, float w, float h, string text, TextAlign align)
    {
        var label = Element(parent, name, x, y, w, h).AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = 60f;
        label.Alignment = align;
        return label;
    }

    /// <summary>
    /// With anchors and pivot at zero, the position is the offset of the element's top left corner
    /// from its parent's and the size is given outright, so tests can use the same numbers.
    /// </summary>
    private static SceneObject Element(SceneObject parent, string name, float x, float y, float w, float h)
    {
        var obj = parent.Host.Objects.Create(name, parent);
        var rect = obj.AddComponent<UiRect>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(x, y);
        rect.SizeDelta = new Vector2(w, h);
        return obj;
    }

    /// <summary>
    /// The position is the object's centre in world units; a visual added to it is laid out around
    /// that point.
    /// </summary>
    private static SceneObject Place(GameHost host, string name, Vector2 position)
    {
        var obj = host.Objects.Create(name);
        obj.Transform.LocalPosition = new Vector3(position, 0f);
        return obj;
    }

    private static RectangleVisual Rect(GameHost host, string name, Vector2 position, Vector2 size, Rgba color, int sortingOrder)
    {
        var rect = Place(host, name, position).AddComponent<RectangleVisual>();
        rect.Size = size;
        rect.Color = color;
        rect.SortingOrder = sortingOrder;
        return rect;
    }

    private static void Polygon(GameHost host, string name, Vector2 position, Vector2[] points, Rgba color)
    {
        var poly = Place(host, name, position).AddComponent<PolygonVisual>();
        poly.Points = points;
        poly.Color = color;
    }
}
