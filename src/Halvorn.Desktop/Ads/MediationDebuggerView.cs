/*
 * Shows the ad network's state in a panel built under the canvas root passed to Open. Open creates
 * the backing, title, status line and close button, then subscribes Refresh to the network's
 * UnitsChanged event and runs it once. From then on each raised change rewrites the status and the
 * unit rows from the network's current values, adding a row when a new unit appears. The close
 * button destroys the panel's object, and OnDestroy ends the subscription.
 */
using System.Numerics;
using Halvorn.Host.Objects;
using Halvorn.Host.Rendering;
using Halvorn.Host.Ui;

namespace Halvorn.Desktop.Ads;

/// <summary>The desktop ad network's mediation debugger: a small panel listing the network's mode and every ad unit with its state.</summary>
/// <remarks>
/// Path <c>AdNetwork/MediationDebugger</c>, closed with <c>AdNetwork/MediationDebugger/DebuggerCloseBttn</c>. Fingers pass through the panel
/// everywhere but on its close button, so the game under it stays playable. It follows the network's changes; it never polls.
/// </remarks>
public sealed class MediationDebuggerView : Component
{
    public const string ObjectName = "MediationDebugger";
    public const string CloseButtonName = "DebuggerCloseBttn";

    private const float RowHeight = 46f;
    private const float HeaderHeight = 140f;
    private static readonly Rgba Backing = Rgba.FromHex("#0B1220E0");
    private static readonly Rgba TitleInk = Rgba.FromHex("#8FD3FFFF");
    private static readonly Rgba RowInk = Rgba.FromHex("#E8EEF7FF");

    /// <summary>
    /// Row i shows the network's Units[i]. The network only appends units, so rows are reused in
    /// place and none is ever removed.
    /// </summary>
    private readonly List<TextLabel> _rows = [];
    /// <summary>
    /// Open assigns this and the next two fields after adding the component; Refresh reads all
    /// three without a null check.
    /// </summary>
    private DesktopAdNetwork _network = null!;
    private UiRect _rect = null!;
    private TextLabel _status = null!;

    /// <summary>The texts of the unit rows, top first.</summary>
    public IReadOnlyList<string> Rows => _rows.ConvertAll(r => r.Text);

    internal static MediationDebuggerView Open(SceneObject canvasRoot, DesktopAdNetwork network)
    {
        var root = canvasRoot.Host.Objects.Create(ObjectName, canvasRoot);
        var rect = root.AddComponent<UiRect>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(40f, 240f);
        var backing = root.AddComponent<UiImage>();
        backing.Color = Backing;
        backing.CornerRadius = 24f;
        backing.PointerTarget = false;

        var title = Row(root, "Title", 0, "Mediation debugger", 38f, TitleInk);
        // Row places index 0 at y 140, where the first unit goes, so the title and later the
        // status line are moved up into the header.
        title.SceneObject.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(28f, 24f);

        var close = root.Host.Objects.Create(CloseButtonName, root);
        close.AddComponent<UiRect>().Place(new Vector2(1f, 0f), new Vector2(-48f, 48f), new Vector2(68f, 68f));
        var face = close.AddComponent<UiImage>();
        face.Color = Rgba.FromHex("#33415CFF");
        face.CornerRadius = 34f;
        face.Icon = UiIcon.Close;
        var closeButton = close.AddComponent<Button>();

        var view = root.AddComponent<MediationDebuggerView>();
        view._network = network;
        view._rect = rect;
        view._status = Row(root, "Status", 0, string.Empty, 30f, RowInk);
        view._status.SceneObject.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(28f, 80f);
        closeButton.OnClick.AddListener(view.Close);
        network.UnitsChanged += view.Refresh;
        // The event reports only later changes, so this first call shows the units that already
        // exist; it must follow the field assignments above.
        view.Refresh();
        return view;
    }

    /// <summary>
    /// Without this the network's event would keep the destroyed view referenced and go on calling
    /// Refresh on it.
    /// </summary>
    protected override void OnDestroy() => _network.UnitsChanged -= Refresh;

    private void Close()
    {
        // Deactivating first makes the network's Debugger property give null at once, so a new
        // panel can be opened without waiting on the destruction.
        SceneObject.SetActive(false);
        SceneObject.Destroy();
    }

    private void Refresh()
    {
        _status.Text = $"SDK {(_network.IsInitialized ? "initialised" : "starting")} · mode {DesktopAdNetwork.ModeName(_network.Mode)}";
        var index = 0;
        foreach (var unit in _network.Units)
        {
            // The index rises by one from zero, so it meets the count only at the first unit
            // without a row.
            if (index == _rows.Count)
            {
                _rows.Add(Row(SceneObject, "Unit" + index, index, string.Empty, 30f, RowInk));
            }

            _rows[index].Text = $"{unit.Format} {unit.Id} — {StateText(unit.State)}";
            index++;
        }

        // Three units give 140 + 46 * 3 + 20 = 298 high; none give 160.
        _rect.SizeDelta = new Vector2(660f, HeaderHeight + (RowHeight * _rows.Count) + 20f);
    }

    private static TextLabel Row(SceneObject parent, string name, int index, string text, float size, Rgba color)
    {
        var obj = parent.Host.Objects.Create(name, parent);
        var rect = obj.AddComponent<UiRect>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        // Index 2 lands at 140 + 2 * 46 = 232.
        rect.AnchoredPosition = new Vector2(28f, HeaderHeight + (index * RowHeight));
        rect.SizeDelta = new Vector2(560f, RowHeight);
        var label = obj.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = TextAlign.Left;
        return label;
    }

    /// <summary>
    /// NotLoaded takes the default arm, as would any state not listed here.
    /// </summary>
    private static string StateText(AdUnitState state) => state switch
    {
        AdUnitState.Loading => "loading",
        AdUnitState.Ready => "ready",
        AdUnitState.Showing => "showing",
        AdUnitState.NoFill => "no fill",
        _ => "not loaded",
    };
}
