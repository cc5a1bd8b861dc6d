namespace Halvorn.Desktop.Rendering;

/// <summary>Sorting order first, then hierarchy order, so equal orders keep parents under children and siblings in sequence.</summary>
internal static class WorldItemOrder
{
    /// <summary>One cached delegate: sorting with an <see cref="IComparer{T}"/> would wrap it in a new delegate every frame.</summary>
    public static readonly Comparison<WorldItem> Comparison = Compare;

    private static int Compare(WorldItem a, WorldItem b)
    {
        var bySorting = a.Visual.SortingOrder.CompareTo(b.Visual.SortingOrder);
        return bySorting != 0 ? bySorting : a.HierarchyOrder.CompareTo(b.HierarchyOrder);
    }
}
