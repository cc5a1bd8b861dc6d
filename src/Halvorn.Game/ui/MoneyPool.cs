using System.Numerics;
using Halvorn.Host.Audio;
using Halvorn.Host.Objects;
using Halvorn.Host.Scenes;

namespace Halvorn;

/// <summary>Pops up the money label of each paid step at the striking axe, from a pool that settles at the most labels alive at once.</summary>
public sealed class MoneyPool : Component
{
    /// <summary>The name of the money label template. Set by the scene.</summary>
    public string m_Template = string.Empty;

    private SimpleSceneObjectsPool<MoneyIndicator>? m_Pool;
    private readonly CoinPops m_CoinPops = new();
    private AudioPlayerCustom? m_Audio;

    /// <summary>The labels made so far, in creation order; empty before the first frame.</summary>
    public IReadOnlyList<MoneyIndicator> Labels => m_Pool?.Objects ?? [];

    /// <summary>Shows a label with the amount at a world position; the level controller calls it on every paid step.</summary>
    public void ShowMoney(Vector3 position, float value)
    {
        m_Pool ??= CreatePool();
        var label = m_Pool.GetObject();
        label.Transform.Position = position;
        label.SceneObject.SetActive(true);
        label.Show(value);
        if (m_CoinPops.Pop(Host.Time.Now) is { } voice)
        {
            m_Audio?.PlaySound(SoundClip.Coin, voice);
        }
    }

    protected override void OnCreate() => m_Audio = GetComponent<AudioPlayerCustom>();

    protected override void OnFirstFrame() => m_Pool ??= CreatePool();

    private SimpleSceneObjectsPool<MoneyIndicator> CreatePool() =>
        new(new ObjectTemplate<MoneyIndicator>(Host, m_Template), Transform);
}
