using System.Collections;
using System.Globalization;
using Halvorn.Host.Animation;
using Halvorn.Host.Objects;
using Halvorn.Host.Routines;
using Halvorn.Host.Ui;

namespace Halvorn;

/// <summary>A money label that pops up where a step was paid and returns itself to its pool three seconds later.</summary>
public sealed class MoneyIndicator : Component
{
    public const string SHOW_TRIGGER = "Show";

    /// <summary>Seconds a label stays up.</summary>
    public const float SHOW_TIME = 3f;

    private static readonly WaitForSeconds HideWait = Wait.Seconds(SHOW_TIME);

    /// <summary>Shows the amount. Set by the template.</summary>
    public TextLabel? m_Text;

    /// <summary>Plays the pop-up on the "Show" trigger. Set by the template.</summary>
    public Animator? m_Anim;

    private readonly HideRoutine m_Hide;
    private float m_ShownMoney = float.NaN;

    public MoneyIndicator()
    {
        m_Hide = new HideRoutine(this);
    }

    /// <summary>Shows the amount followed by "$" (2 as 2$, 0.6 as 0.6$), plays the pop-up and hides the label after three seconds.</summary>
    /// <remarks>The object must be active, so that its hide routine can run.</remarks>
    public void Show(float money)
    {
        if (m_Text is not null && !money.Equals(m_ShownMoney))
        {
            m_Text.Text = money.ToString("G7", CultureInfo.InvariantCulture) + "$";
            m_ShownMoney = money;
        }

        m_Anim?.SetTrigger(SHOW_TRIGGER);
        m_Hide.Restart();
        StartRoutine(m_Hide);
    }

    // One routine object per label, rewound for each show, so a step starts no allocation.
    private sealed class HideRoutine(MoneyIndicator owner) : IEnumerator
    {
        private int m_Step;

        public object? Current { get; private set; }

        public bool MoveNext()
        {
            switch (m_Step++)
            {
                case 0:
                    Current = HideWait;
                    return true;
                case 1:
                    Current = null;
                    owner.SceneObject.SetActive(false);
                    return false;
                default:
                    return false;
            }
        }

        public void Reset() => Restart();

        public void Restart()
        {
            m_Step = 0;
            Current = null;
        }
    }
}
