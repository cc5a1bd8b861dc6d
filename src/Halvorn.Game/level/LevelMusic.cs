using Halvorn.Host.Objects;

namespace Halvorn;

/// <summary>Starts the level's background loop when the level scene comes up; the next level of the same theme carries it on without a seam.</summary>
public sealed class LevelMusic : Component
{
    protected override void OnFirstFrame() =>
        Host.Audio.PlayMusic(LevelsHolder.Instance.GetLevelData(ProgressManager.Instance.Level.Value).Music);
}
