namespace Halvorn;

/// <summary>How the price of one kind of upgrade grows: the first price and the step added per level bought.</summary>
public sealed class CostValueSettings
{
    /// <summary>Price of the first upgrade of its kind.</summary>
    public int m_StartCost = 15;

    /// <summary>Price added per upgrade level already bought.</summary>
    public int m_CostStep = 2;

    public int StartCost => m_StartCost;

    public int CostStep => m_CostStep;
}
