using System.Collections;
using Halvorn.Host.Objects;
using Halvorn.Host.Routines;
using Halvorn.Host.Ui;
using Halvorn.Platform;

/// <summary>Animates its object's label as the translated "Loading" followed by up to <see cref="m_PointsCount"/> dots, from its creation on.</summary>
public sealed class LoaderTextAnimation : Component
{
    private const string LOADING_TERM = "Loading";

    /// <summary>Largest number of dots.</summary>
    public int m_PointsCount = 3;

    /// <summary>Seconds each state of the label is shown.</summary>
    public float m_PointDelay = 0.5f;

    private TextLabel? m_Text;

    protected override void OnCreate()
    {
        m_Text = GetComponent<TextLabel>() ?? throw new InvalidOperationException($"{nameof(LoaderTextAnimation)} on '{Name}' needs a {nameof(TextLabel)}.");
        StartRoutine(Animate(m_Text));
    }

    private IEnumerator Animate(TextLabel label)
    {
        var counter = 0;
        var baseText = Host.Platform.Get<ILocalization>().Translate(LOADING_TERM);

        // The label keeps animating for the whole run, so each of its few states is made once.
        var texts = new string[Math.Max(m_PointsCount, 0) + 1];
        for (var i = 0; i < texts.Length; i++)
        {
            texts[i] = baseText + new string('.', i);
        }

        label.Text = texts[0];
        var delay = Wait.Seconds(m_PointDelay);
        while (true)
        {
            counter++;
            yield return delay;
            if (counter > m_PointsCount)
            {
                label.Text = texts[0];
                counter = 0;
            }
            else
            {
                label.Text = texts[counter];
            }
        }
    }
}
