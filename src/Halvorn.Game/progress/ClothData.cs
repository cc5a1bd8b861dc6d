using Halvorn.Host.Rendering;

namespace Halvorn;

/// <summary>The climber's wardrobe: for each clothing kind, whether the piece is owned and in which colour.</summary>
public sealed class ClothData
{
    private readonly Dictionary<ClothType, Cloth> m_Dict = [];

    /// <summary>Creates the four pieces, bound to their keys; the store is not touched.</summary>
    public ClothData()
    {
        foreach (var type in Enum.GetValues<ClothType>())
        {
            m_Dict.Add(type, new Cloth(type));
        }
    }

    /// <summary>All pieces, in the order of the kinds.</summary>
    public IEnumerable<Cloth> Clothes => m_Dict.Values;

    public Cloth GetClothBuType(ClothType clothType) => m_Dict[clothType];

    /// <summary>Takes every piece away and paints it white again.</summary>
    public void ResetData()
    {
        foreach (var cloth in m_Dict.Values)
        {
            cloth.RecetData();
        }
    }

    /// <summary>One clothing piece: its colour and whether it is owned, both persisted.</summary>
    public sealed class Cloth
    {
        private readonly SavedDataColor m_Color;
        private readonly SavedDataBool m_State;

        public Cloth(ClothType clothType)
        {
            ClothType = clothType;
            m_Color = new SavedDataColor($"_{clothType}_Color", Rgba.White);
            m_State = new SavedDataBool($"_{clothType}_State", false);
        }

        public ClothType ClothType { get; private set; }

        public Rgba Color => m_Color.Value;

        /// <summary>True once the piece is owned.</summary>
        public bool State => m_State.Value;

        /// <summary>Grants the piece in the colour: the colour is written first, then the ownership.</summary>
        public void SetCloth(Rgba color)
        {
            m_Color.Value = color;
            m_State.Value = true;
        }

        /// <summary>Takes the piece away, then paints it white.</summary>
        public void RecetData()
        {
            m_State.Value = false;
            m_Color.Value = Rgba.White;
        }
    }
}
