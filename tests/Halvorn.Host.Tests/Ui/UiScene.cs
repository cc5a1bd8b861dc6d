using System.Numerics;
using Halvorn.Host.Objects;
using Halvorn.Host.Ui;
using Halvorn.Testing;

namespace Halvorn.Host.Tests.Ui;

/// <summary>Small canvases for the toolkit's tests: elements placed by their top-left corner and size in canvas units.</summary>
internal static class UiScene
{
    public static SceneObject Canvas(GameHost host, string name, int sortOrder = 0)
    {
        var obj = host.Objects.Create(name);
        obj.AddComponent<Canvas>().SortOrder = sortOrder;
        obj.AddComponent<UiRect>().Stretch();
        return obj;
    }

    /// <summary>An object with a rectangle and no graphic: fingers pass through it.</summary>
    public static SceneObject Group(SceneObject parent, string name, float x = 0, float y = 0, float width = 1080, float height = 1920)
    {
        var obj = parent.Host.Objects.Create(name, parent);
        var rect = obj.AddComponent<UiRect>().Place(Vector2.Zero, new Vector2(x, y), new Vector2(width, height));
        rect.Pivot = Vector2.Zero;
        return obj;
    }

    /// <summary>An image that stops fingers.</summary>
    public static UiImage Image(SceneObject parent, string name, float x, float y, float width, float height) =>
        Group(parent, name, x, y, width, height).AddComponent<UiImage>();

    /// <summary>A control of type T on an image.</summary>
    public static T Control<T>(SceneObject parent, string name, float x, float y, float width, float height)
        where T : Component, new() => Image(parent, name, x, y, width, height).SceneObject.AddComponent<T>();

    /// <summary>A finger down at the centre of the active element and up in the next frame, whether or not a person could press it there.</summary>
    public static void TapAt(TestHost t, string path)
    {
        var centre = t.Driver.CentreOf(path);
        t.Host.Input.FingerDown(0, centre);
        t.Frames(1);
        t.Host.Input.FingerUp(0, centre);
        t.Frames(1);
    }
}
