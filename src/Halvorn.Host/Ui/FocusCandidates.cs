using System.Numerics;
using Halvorn.Host.Objects;

namespace Halvorn.Host.Ui;

/// <summary>The elements the focus can go to now, in reading order: every focusable element a person could press (a pop-up covers those of the window below it).</summary>
internal sealed class FocusCandidates
{
    // Centres closer than this in height count as one row, read left to right.
    private const float RowHeight = 40f;

    private readonly UiSystem _ui;
    private readonly List<Canvas> _canvases = [];
    private readonly List<SceneObject> _found = [];
    private readonly Dictionary<SceneObject, (int Row, float X)> _rows = [];
    private readonly ByRow _byRow;

    public FocusCandidates(UiSystem ui)
    {
        _ui = ui;
        _byRow = new ByRow(_rows);
    }

    public IReadOnlyList<SceneObject> Items => _found;

    /// <summary>Looks the candidates up afresh.</summary>
    public void Collect()
    {
        _found.Clear();

        // A copy: the press check hit-tests, which may order the canvases again.
        _canvases.AddRange(_ui.CanvasesInDrawOrder());
        foreach (var canvas in _canvases)
        {
            Walk(canvas.SceneObject);
        }

        _canvases.Clear();
        SortInReadingOrder();
    }

    /// <summary>The nearest candidate on the given side of the element's centre, or null when none lies that way.</summary>
    public SceneObject? Nearest(SceneObject from, FocusMove move)
    {
        var origin = Centre(from);
        var direction = move switch
        {
            FocusMove.Up => -Vector2.UnitY,
            FocusMove.Down => Vector2.UnitY,
            FocusMove.Left => -Vector2.UnitX,
            _ => Vector2.UnitX,
        };
        SceneObject? best = null;
        var bestScore = float.MaxValue;
        foreach (var candidate in _found)
        {
            var offset = Centre(candidate) - origin;
            var along = Vector2.Dot(offset, direction);
            if (along <= 1f || ReferenceEquals(candidate, from))
            {
                continue;
            }

            // Only what lies within 45 degrees of the side counts, and straight ahead beats a nearer element off to the side.
            var across = Math.Abs((offset.X * direction.Y) - (offset.Y * direction.X));
            if (across > along)
            {
                continue;
            }

            var score = along + (2 * across);
            if (score < bestScore)
            {
                best = candidate;
                bestScore = score;
            }
        }

        return best;
    }

    private static Vector2 Centre(SceneObject element) => element.GetComponent<UiRect>()!.CanvasRect.Center;

    private void Walk(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy)
        {
            return;
        }

        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Selectable { Focusable: true, IsActiveAndEnabled: true } && obj.GetComponent<UiRect>() is not null && _ui.CanBePressed(obj))
            {
                _found.Add(obj);
                break;
            }
        }

        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Walk(children[i].SceneObject);
        }
    }

    // Rows first: top to bottom, an element within a row's height of the row's first one joining it; then left to right in each row.
    private void SortInReadingOrder()
    {
        _found.Sort(ByHeight.Instance);
        _rows.Clear();
        var rowTop = float.NegativeInfinity;
        var row = -1;
        foreach (var element in _found)
        {
            var centre = Centre(element);
            if (centre.Y > rowTop + RowHeight)
            {
                rowTop = centre.Y;
                row++;
            }

            _rows[element] = (row, centre.X);
        }

        _found.Sort(_byRow);
    }

    private sealed class ByHeight : IComparer<SceneObject>
    {
        public static readonly ByHeight Instance = new();

        public int Compare(SceneObject? a, SceneObject? b) => Centre(a!).Y.CompareTo(Centre(b!).Y);
    }

    private sealed class ByRow(Dictionary<SceneObject, (int Row, float X)> rows) : IComparer<SceneObject>
    {
        public int Compare(SceneObject? a, SceneObject? b) => rows[a!].CompareTo(rows[b!]);
    }
}
