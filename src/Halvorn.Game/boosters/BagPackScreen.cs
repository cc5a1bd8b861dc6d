using System.Globalization;
using System.Numerics;
using Halvorn.Host.Objects;
using Halvorn.Host.Ui;

namespace Halvorn.UI;

/// <summary>The backpack bar: one slot per backpack booster, opened from level 2 on, one more slot with each level after it, and a badge counting the charged slots.</summary>
public sealed class BagPackScreen : WindowBase
{
    /// <summary>The first level with a backpack.</summary>
    public const int BAG_LEVEL = 2;

    /// <summary>The area holding the slots; shown only once the backpack is open. Set by the scene.</summary>
    public SceneObject m_BagRoot = null!;

    /// <summary>Badge showing how many slots are charged. Set by the scene.</summary>
    public SceneObject m_ReadyItemCounter = null!;

    private BagPackItemView[] m_BagItems = [];
    private TextLabel? m_ReadyCounterText;
    private int m_ShownReady = -1;

    public override WindowType WindowType => WindowType.BagPackScreen;

    /// <summary>Where the end-level window flies its backpack icon: the badge's centre, in canvas units (y down) like every window element.</summary>
    public Vector3 FlyPoint => m_ReadyItemCounter.GetComponent<UiRect>() is { } rect ? new Vector3(rect.CanvasRect.Center, 0f) : m_ReadyItemCounter.Transform.Position;

    /// <summary>The slots in the order of the bar.</summary>
    public IReadOnlyList<BagPackItemView> Items => m_BagItems;

    private static bool IsBag => ProgressManager.Instance.Level.Value >= BAG_LEVEL;

    /// <summary>Opens the slots of the loaded level for the climber; called by the level controller after it placed the boosters.</summary>
    public void NewLevelLoaded(StickmanController man)
    {
        ArgumentNullException.ThrowIfNull(man);
        var k = ProgressManager.Instance.Level.Value - BAG_LEVEL;
        if (k >= 0)
        {
            man.GetComponent<StickmanEffectsHolder>()?.BagPack?.SetActive(true);
        }

        for (var i = 0; i < m_BagItems.Length; i++)
        {
            var item = m_BagItems[i];
            if (i <= k)
            {
                item.Init(man);
            }

            item.SceneObject.SetActive(i <= k);
        }
    }

    /// <summary>Charges every open slot; called with 1 per climbed step and with a mountain booster's steps after its action.</summary>
    public void AddSteps(int steps)
    {
        if (!IsBag)
        {
            return;
        }

        foreach (var item in m_BagItems)
        {
            item.AddSteps(steps);
        }
    }

    public override void Show()
    {
        base.Show();
        Refresh();
    }

    /// <summary>Opens the bag from its level on and sets the slots' badge count.</summary>
    public override void Refresh()
    {
        m_BagRoot.SetActive(IsBag);
        OnItemUpdated();
    }

    public override void ResetData()
    {
        base.ResetData();
        foreach (var item in m_BagItems)
        {
            item.ResetData();
        }
    }

    protected override void OnFirstFrame()
    {
        m_BagItems = [.. m_BagRoot.GetComponentsInChildren<BagPackItemView>(true)];
        foreach (var item in m_BagItems)
        {
            item.OnStateChanged.AddListener(OnItemUpdated);
        }

        m_ReadyCounterText = m_ReadyItemCounter.GetComponentInChildren<TextLabel>(true);
    }

    private void OnItemUpdated()
    {
        if (!IsBag)
        {
            return;
        }

        var count = 0;
        foreach (var item in m_BagItems)
        {
            if (item.State)
            {
                count++;
            }
        }

        m_ReadyItemCounter.SetActive(count > 0);
        if (count != m_ShownReady && m_ReadyCounterText is not null)
        {
            m_ReadyCounterText.Text = count.ToString(CultureInfo.InvariantCulture);
            m_ShownReady = count;
        }
    }
}
