using System.Numerics;
using Halvorn.Host.Ui;

namespace Halvorn.Desktop.Tests.Support;

internal static class ButtonExtensions
{
    /// <summary>The centre of the button's rectangle in canvas units.</summary>
    public static Vector2 Centre(this Button button) => button.SceneObject.GetComponent<UiRect>()!.CanvasRect.Center;
}
