using Halvorn.Host;
using Halvorn.UI;

namespace Halvorn.Desktop.Monkey;

/// <summary>No window is shown twice: never two windows of one kind on show at once, and never a window shown again while it shows.</summary>
public sealed class WindowInvariant : IInvariant
{
    private readonly Dictionary<WindowBase, int> _shownAgain = [];
    private readonly HashSet<WindowType> _onShow = [];

    public string Name => "window-shown-once";

    public string? Broken(GameHost host)
    {
        _onShow.Clear();

        // The level scene's windows die with each reload; their counts go with them.
        if (_shownAgain.Count > 64)
        {
            foreach (var gone in _shownAgain.Keys.Where(static w => !w.IsAlive).ToArray())
            {
                _shownAgain.Remove(gone);
            }
        }

        foreach (var window in host.Objects.FindAll<WindowBase>())
        {
            if (window.IsShown && !_onShow.Add(window.WindowType))
            {
                return $"two {window.WindowType} windows are on show";
            }

            var before = _shownAgain.GetValueOrDefault(window);
            _shownAgain[window] = window.ShownWhileShown;
            if (window.ShownWhileShown > before)
            {
                return $"the {window.WindowType} window was shown again while it showed";
            }
        }

        return null;
    }
}
