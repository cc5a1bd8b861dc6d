namespace Halvorn.UI;

/// <summary>The loading screen that covers the game while it starts; visible because its scene starts it visible.</summary>
public sealed class PreloaderScreen : WindowBase
{
    public override WindowType WindowType => WindowType.Preloader;
}
