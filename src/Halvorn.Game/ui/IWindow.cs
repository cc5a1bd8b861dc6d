namespace Halvorn.UI;

/// <summary>A screen of the game, switched only through <see cref="Show"/> and <see cref="Hide"/>.</summary>
public interface IWindow
{
    /// <summary>The window's constant kind.</summary>
    WindowType WindowType { get; }

    /// <summary>Makes the window visible, interactive and pointer-blocking, with its animations on.</summary>
    void Show();

    /// <summary>Makes the window transparent, non-interactive and transparent to fingers, with its animations off.</summary>
    void Hide();
}
