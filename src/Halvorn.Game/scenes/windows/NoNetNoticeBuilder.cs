using System.Numerics;
using Halvorn.Host.Objects;
using Halvorn.Host.Rendering;
using Halvorn.Host.Ui;

namespace Halvorn.Scenes;

/// <summary>Builds the no-network notice: a compact rounded banner just below the info bar with a warning badge and a short line of text.</summary>
/// <remarks>Fingers pass through it, so the notice never blocks what lies under it. It is built hidden; the loader script shows it.</remarks>
internal static class NoNetNoticeBuilder
{
    public const string NAME = "NoNetNotice";
    public const string TEXT = "No internet connection";

    private static readonly Vector2 Size = new(600, 72);

    // Clear of the info bar's progress strip above it and of the level hint and the title below it.
    private static readonly Vector2 Centre = new(Canvas.ReferenceWidth / 2, 274);

    public static SceneObject Build(SceneObject canvasRoot)
    {
        var notice = UiElements.Placed(canvasRoot, NAME, Vector2.Zero, Centre, Size);
        var radius = Size.Y / 2;
        UiElements.Paint(UiElements.Placed(notice, "Shadow", new Vector2(0.5f, 0.5f), new Vector2(0, 6), Size), Palette.Shadow, radius);
        UiElements.Paint(UiElements.Stretched(notice, "Panel"), Palette.Notice.Panel, radius).Outline = Palette.Notice.PanelEdge;

        var badgeSide = Size.Y - 16;
        var badge = UiElements.Placed(notice, "Icon", new Vector2(0f, 0.5f), new Vector2(8 + (badgeSide / 2), 0), new Vector2(badgeSide, badgeSide));
        UiElements.Paint(badge, Palette.Notice.Badge, badgeSide / 2);
        var mark = UiElements.Stretched(badge, "Mark");
        UiElements.Text(mark, "!", 44, Rgba.White);

        var textLeft = 8 + badgeSide + 12;
        var label = UiElements.Placed(notice, "Text", new Vector2(0f, 0.5f), new Vector2((textLeft + Size.X - 24) / 2, 0), new Vector2(Size.X - 24 - textLeft, Size.Y));
        UiElements.Text(label, TEXT, 40, Palette.Night);

        notice.SetActive(false);
        return notice;
    }
}
