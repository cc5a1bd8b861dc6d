using Halvorn.UI;

namespace Halvorn.Game.Tests.UI;

/// <summary>A window of any kind, as a scene sets it, that lets a test read whether it is shown.</summary>
internal sealed class KindWindow : WindowBase
{
    public WindowType Kind { get; set; }

    public override WindowType WindowType => Kind;

    public bool Shown => IsActive;
}
