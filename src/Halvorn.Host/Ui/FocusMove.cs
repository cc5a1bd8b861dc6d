namespace Halvorn.Host.Ui;

/// <summary>Where a navigation key sends the focus: along the reading order (Tab, Shift+Tab) or towards a side (the arrows).</summary>
internal enum FocusMove
{
    Next,
    Previous,
    Up,
    Down,
    Left,
    Right,
}
