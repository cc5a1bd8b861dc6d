using System.Numerics;
using Halvorn.Host.Objects;
using Halvorn.Host.Ui;

namespace Halvorn;

/// <summary>Places a canvas element at its transform's local x and y (canvas units, y down), so the timed mover can move canvas elements.</summary>
public sealed class RectFollowsLocalPosition : Component
{
    private UiRect? m_Rect;

    protected override void OnCreate() => m_Rect = GetComponent<UiRect>();

    protected override void OnLateFrame()
    {
        if (m_Rect is not null)
        {
            var p = Transform.LocalPosition;
            m_Rect.AnchoredPosition = new Vector2(p.X, p.Y);
        }
    }
}
