namespace Halvorn.UI;

/// <summary>The window shown while a level is played; it carries the in-level controls of the scene and no behaviour of its own.</summary>
public sealed class LevelScreen : WindowBase
{
    public override WindowType WindowType => WindowType.LevelWindow;
}
