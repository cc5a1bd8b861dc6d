using Halvorn.Host.Objects;

namespace Halvorn;

/// <summary>Shows the clothing pieces the player owns, in their colours.</summary>
public sealed class ClothesManView : Component
{
    private ClothItem[] m_Items = [];

    /// <summary>The items found among the children at creation, hidden ones included.</summary>
    public IReadOnlyList<ClothItem> Items => m_Items;

    /// <summary>Shows exactly the owned pieces and paints them; called on the climber's first frame and after a piece is granted.</summary>
    public void UpdateView(ClothData data)
    {
        foreach (var item in m_Items)
        {
            var cloth = data.GetClothBuType(item.ClothType);
            item.SceneObject.SetActive(cloth.State);
            if (cloth.State)
            {
                item.UpdateClothColor(cloth.Color);
            }
        }
    }

    protected override void OnCreate() => m_Items = [.. GetComponentsInChildren<ClothItem>(includeInactive: true)];
}
