using Halvorn.Host.Objects;

namespace Halvorn.Host.Ui;

/// <summary>Marks its element as the default of its window: the focus goes to it when the window comes up, and Enter, Space or a pad's south button press it unless the player moved the focus elsewhere.</summary>
public sealed class DefaultButton : Component
{
    protected internal override void OnEnable() => Host.Ui.Focus.AddDefault(SceneObject);

    protected internal override void OnDisable() => Host.Ui.Focus.RemoveDefault(SceneObject);
}
