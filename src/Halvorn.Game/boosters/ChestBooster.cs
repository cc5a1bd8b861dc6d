using System.Collections;
using Halvorn.Host.Animation;
using Halvorn.Host.Objects;
using Halvorn.Host.Rendering;
using Halvorn.Host.Ui;

namespace Halvorn;

/// <summary>A treasure chest that opens when the climber reaches it and shows coins or a clothing piece in a fresh colour; taking it grants that.</summary>
/// <remarks>Every showing of the button draws the piece and its colour afresh, and the chest grants what it showed last.</remarks>
public sealed class ChestBooster : BoosterBase
{
    public const string OPEN = "Open";
    public const string CLOSE = "Close";

    /// <summary>Coins in a money chest.</summary>
    public int m_MoneyValue = 100;

    public ChestType m_ChestType = ChestType.Speed;

    /// <summary>The coin picture inside the open chest.</summary>
    public SceneObject? m_Money;

    /// <summary>The content's caption.</summary>
    public TextLabel? m_Description;

    /// <summary>The clothing models inside the chest, one per clothing kind.</summary>
    public ClothItem[] m_ClothItems = [];

    private Rgba[] m_Colors = [];
    private Dictionary<ChestType, ClothType[]> m_TypesDict = [];
    private Rgba m_ClothColor = Rgba.White;
    private ClothType m_ClothType;

    public override BoosterType BoosterType => BoosterType.Chest;

    public override float Distance => 0f;

    public override string Name => nameof(BoosterType.Chest) + m_ChestType;

    /// <summary>A palette colour other than the current one, drawn at random.</summary>
    /// <remarks>A palette with no other colour (empty, or only the current one) keeps the current colour rather than drawing for ever.</remarks>
    public Rgba GetRandomColor(Rgba current)
    {
        var other = false;
        foreach (var color in m_Colors)
        {
            other |= !IsSame(color, current);
        }

        if (!other)
        {
            return current;
        }

        var drawn = current;
        while (IsSame(drawn, current))
        {
            drawn = m_Colors[Host.Random.Range(0, m_Colors.Length)];
        }

        return drawn;
    }

    public override IEnumerator OnActionRoutine()
    {
        var progress = ProgressManager.Instance;
        if (m_ChestType == ChestType.Money)
        {
            LevelsHolder.Instance.CurrentLevel.Pay(m_MoneyValue);
        }
        else
        {
            progress.Clothes.GetClothBuType(m_ClothType).SetCloth(m_ClothColor);
            var level = m_ChestType == ChestType.Stamina ? progress.StaminaClothLevel : progress.SpeedClothLevel;
            level.Value = level.Value + 1;
            m_Man?.UpdateView();
        }

        PreviewAnimator()?.SetTrigger(CLOSE);
        yield return null;
    }

    protected override void OnFirstFrame()
    {
        m_Colors = SettingsHolder.Instance.ClothesColors;
        m_TypesDict = new Dictionary<ChestType, ClothType[]>
        {
            [ChestType.Speed] = [ClothType.Boots, ClothType.Shorts],
            [ChestType.Stamina] = [ClothType.Hat, ClothType.TShort],
        };
    }

    /// <summary>The chest stays where it is and opens to show its content, or closes.</summary>
    protected override void OnShow(bool state)
    {
        if (!state)
        {
            PreviewAnimator()?.SetTrigger(CLOSE);
            return;
        }

        if (m_ChestType == ChestType.Money)
        {
            foreach (var item in m_ClothItems)
            {
                item.SceneObject.SetActive(false);
            }

            m_Money?.SetActive(true);
            SetDescription(string.Format(System.Globalization.CultureInfo.InvariantCulture, "+{0}", m_MoneyValue));
        }
        else
        {
            m_Money?.SetActive(false);
            SetDescription(string.Format(System.Globalization.CultureInfo.InvariantCulture, "+1 {0}", m_ChestType));
            var types = m_TypesDict[m_ChestType];
            m_ClothType = types[Host.Random.Range(0, types.Length)];
            var current = ProgressManager.Instance.Clothes.GetClothBuType(m_ClothType).Color;
            m_ClothColor = GetRandomColor(current);
            foreach (var item in m_ClothItems)
            {
                var shown = item.ClothType == m_ClothType;
                item.SceneObject.SetActive(shown);
                if (shown)
                {
                    item.UpdateClothColor(m_ClothColor);
                }
            }
        }

        PreviewAnimator()?.SetTrigger(OPEN);
    }

    private static bool IsSame(Rgba a, Rgba b)
    {
        var r = a.R - b.R;
        var g = a.G - b.G;
        var bl = a.B - b.B;
        var al = a.A - b.A;
        return (r * r) + (g * g) + (bl * bl) + (al * al) < 1e-10f;
    }

    private Animator? PreviewAnimator() => m_PreviewObject?.GetComponentInChildren<Animator>();

    private void SetDescription(string text)
    {
        if (m_Description is not null)
        {
            m_Description.Text = text;
        }
    }
}
