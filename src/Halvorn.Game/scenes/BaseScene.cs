using Halvorn.Host;
using Halvorn.Host.Rendering;

namespace Halvorn.Scenes;

/// <summary>Builds the game scene, afresh for every level: the world camera with the sky colour behind the mountain.</summary>
internal static class BaseScene
{
    public const string CAMERA = "Main Camera";

    private static readonly Rgba Sky = Rgba.FromHex("#86AEDF");

    public static void Build(GameHost host)
    {
        var camera = host.Objects.Create(CAMERA).AddComponent<Camera>();
        camera.BackgroundColor = Sky;
    }
}
