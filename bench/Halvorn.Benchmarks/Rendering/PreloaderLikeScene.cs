/*
 * Fills a host with a fixed picture that gives a renderer a known load. Build creates the camera,
 * then World adds the shapes and texts placed in world units, and Ui adds a canvas with its images
 * and labels. World places its objects through At, while Ui goes through Image and Label, which
 * both rest on Element for the rectangle. Positions, sizes and colours come from constants and
 * loop indexes alone, so each build asks for the same picture.
 */
using System.Numerics;
using Halvorn.Host;
using Halvorn.Host.Objects;
using Halvorn.Host.Rendering;
using Halvorn.Host.Ui;

namespace Halvorn.Benchmarks.Rendering;

/// <summary>A loading screen of about 200 shapes and 20 texts: mountains, snow, clouds, a climber, a progress bar, tips and icons.</summary>
internal static class PreloaderLikeScene
{
    public static void Build(GameHost host)
    {
        host.Objects.Build(() =>
        {
            var cam = host.Objects.Create("Camera").AddComponent<Camera>();
            cam.OrthographicSize = 10f;
            cam.BackgroundColor = Rgba.FromHex("#9CC9F0");
            World(host);
            Ui(host);
        });
    }

    private static void World(GameHost host)
    {
        var sky = At(host, "Sky", 0, 4).AddComponent<RectangleVisual>();
        sky.Size = new Vector2(12, 14);
        sky.Color = Rgba.FromHex("#5FA8E8");
        sky.GradientBottom = Rgba.FromHex("#D8ECFA");
        sky.SortingOrder = -10;
        // Summits cycle through 5, 6 and 7 units above the base as i % 3 runs, and each snow cap
        // starts 1.5 below its own summit. For i = 2 the mountain stands at x = -1.2, its summit
        // is 7 up and the cap spans 5.5 to 7, so the two point lists have to change together.
        for (var i = 0; i < 6; i++)
        {
            var x = -6f + (i * 2.4f);
            var mountain = At(host, "Mountain" + i, x, -6).AddComponent<PolygonVisual>();
            mountain.Points = [new(-3, 0), new(0, 5 + (i % 3)), new(3, 0)];
            mountain.Color = Rgba.FromHex("#6C7FA6");
            mountain.GradientBottom = Rgba.FromHex("#2E3B5C");
            var cap = At(host, "Cap" + i, x, -6).AddComponent<PolygonVisual>();
            cap.Points = [new(-0.9f, 3.5f + (i % 3)), new(0, 5 + (i % 3)), new(0.9f, 3.5f + (i % 3))];
            cap.Color = Rgba.White;
            cap.SortingOrder = 1;
        }

        for (var i = 0; i < 120; i++)
        {
            // The remainders scatter the flakes without a random source: x stays within -5.5 to
            // 5.4 and y within -9 to 9.9. Flake 20 gets 140 % 110 = 30, so x = -2.5, and 260 % 190
            // = 70, so y = -2. The remainder is taken on integers before the division by 10f,
            // which keeps the tenths.
            var flake = At(host, "Flake" + i, -5.5f + (i * 7 % 110 / 10f), -9f + (i * 13 % 190 / 10f)).AddComponent<CircleVisual>();
            flake.Radius = 0.05f + (i % 4 * 0.03f);
            flake.SortingOrder = 5;
        }

        for (var i = 0; i < 20; i++)
        {
            // Five columns by four rows: i % 5 picks the column and the integer division i / 5 the
            // row, so cloud 7 sits in column 2, row 1, at (0, 7.1).
            var cloud = At(host, "Cloud" + i, -5 + (i % 5 * 2.5f), 6 + (i / 5 * 1.1f)).AddComponent<CircleVisual>();
            cloud.Radius = 0.6f + (i % 3 * 0.2f);
            cloud.Color = Rgba.White.WithAlpha(0.85f);
            cloud.OuterColor = Rgba.White.WithAlpha(0f);
            cloud.SortingOrder = 2;
        }

        for (var i = 0; i < 10; i++)
        {
            var tree = At(host, "Tree" + i, -5 + (i * 1.1f), -8.5f).AddComponent<PolygonVisual>();
            tree.Points = [new(-0.4f, 0), new(0, 1.2f), new(0.4f, 0)];
            tree.Color = Rgba.FromHex("#2F6B3A");
            tree.SortingOrder = 3;
        }

        var climber = At(host, "Climber", 0, -1);
        // Points are relative to the climber, the parent of each limb, so moving that one object
        // moves the whole figure. Limbs that meet repeat the same point, as the last one does by
        // starting where the left arm ends at (-0.5, 1.4); change both or the figure comes apart.
        Vector2[][] limbs = [[new(0, 0), new(0, 1)], [new(0, 0), new(-0.4f, -0.8f)], [new(0, 0), new(0.4f, -0.8f)], [new(0, 0.8f), new(-0.5f, 1.4f)], [new(0, 0.8f), new(0.5f, 1.4f)], [new(-0.5f, 1.4f), new(-0.6f, 1.8f)]];
        foreach (var points in limbs)
        {
            var limb = host.Objects.Create("Limb", climber).AddComponent<LineVisual>();
            limb.Points = points;
            limb.Thickness = 0.12f;
            limb.RoundCaps = true;
            limb.Color = Rgba.FromHex("#1E2233");
            limb.SortingOrder = 4;
        }

        var title = At(host, "Title", 0, 7.5f).AddComponent<WorldText>();
        title.Text = "HALVORN";
        title.FontSize = 1.2f;
        var subtitle = At(host, "Subtitle", 0, 6.4f).AddComponent<WorldText>();
        subtitle.Text = "CLIMB";
        subtitle.FontSize = 0.8f;
    }

    private static void Ui(GameHost host)
    {
        var canvas = host.Objects.Create("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<UiRect>().Stretch();
        var track = Image(canvas, "Track", 140, 1500, 800, 60, Rgba.FromHex("#1E2233AA"), 30);
        // The fill is a child of the track, so its 0, 0 is the track's corner and both share the
        // size 800 by 60. The amount of 0.6 agrees with the "Loading 60%" label below.
        Image(track.SceneObject, "Fill", 0, 0, 800, 60, Rgba.FromHex("#FFC83D"), 30).FillAmount = 0.6f;
        for (var i = 0; i < 8; i++)
        {
            // Opacity climbs by 0.08 a dot, from 0.3 to 0.86 at the eighth, so the dots differ in
            // colour as well as place.
            Image(canvas, "Dot" + i, 420 + (i * 30), 1600, 20, 20, Rgba.White.WithAlpha(0.3f + (i * 0.08f)), 10);
        }

        var notice = Image(canvas, "Notice", 140, 1680, 800, 160, Rgba.FromHex("#22304AE6"), 36);
        Label(notice.SceneObject, "Notice text", 30, 20, 740, 60, "No connection", 52);
        Label(notice.SceneObject, "Notice hint", 30, 85, 740, 50, "Check your network and try again", 36);
        UiIcon[] icons = [UiIcon.Coin, UiIcon.Heart, UiIcon.Gear, UiIcon.Bolt, UiIcon.Backpack];
        for (var i = 0; i < icons.Length; i++)
        {
            // Clear colour and no corner radius leave the icon as the only thing the image shows.
            Image(canvas, icons[i].ToString(), 190 + (i * 150), 1380, 100, 100, Rgba.Clear, 0).Icon = icons[i];
        }

        Label(canvas, "Loading", 140, 1420, 800, 60, "Loading 60%", 44);
        for (var i = 0; i < 15; i++)
        {
            // Three columns by five rows: tip 7 lands in column 1, row 2, at (380, 200). The
            // column number is also cast to the alignment, so a column's tips share one and the
            // three columns cover three alignments.
            Label(canvas, "Tip" + i, 40 + (i % 3 * 340), 60 + (i / 3 * 70), 320, 60, "Tip number " + i, 36).Alignment = (TextAlign)(i % 3);
        }
    }

    private static SceneObject At(GameHost host, string name, float x, float y)
    {
        var obj = host.Objects.Create(name);
        obj.Transform.LocalPosition = new Vector3(x, y, 0);
        return obj;
    }

    private static UiImage Image(SceneObject parent, string name, float x, float y, float w, float h, Rgba color, float radius)
    {
        var image = Element(parent, name, x, y, w, h).AddComponent<UiImage>();
        image.Color = color;
        image.CornerRadius = radius;
        return image;
    }

    private static TextLabel Label(SceneObject parent, string name, float x, float y, float w, float h, string text, float size)
    {
        var label = Element(parent, name, x, y, w, h).AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = size;
        return label;
    }

    /// <summary>
    /// With both anchors and the pivot at zero, the position is the offset between the parent's
    /// zero corner and the element's own, and the size delta is the plain size, because anchors
    /// that coincide add no stretch. Callers can therefore give x, y, width and height without
    /// knowing the parent's size.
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
}
