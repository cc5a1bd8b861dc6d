/// <summary>The game's two scenes; a scene is loaded by the member's name.</summary>
public enum SceneType
{
    BaseScene = 0,
    Preloader = 1,
}
