using System.Numerics;
using Halvorn.Host;
using Halvorn.Host.Objects;
using Halvorn.Host.Rendering;

namespace Halvorn.Scenes;

/// <summary>Builds the camera rig: an object that follows the climber's height, carrying the world camera with its constant-width fit.</summary>
internal static class CameraRigBuilder
{
    public const string NAME = "CameraRig";
    public const string CAMERA = "Main Camera";

    /// <summary>How far above the climber's feet the view is centred, so the climber hangs in the lower half, above the climb button.</summary>
    public const float VIEW_ABOVE_CLIMBER = 1.6f;

    /// <summary>Half the view's height as authored for the reference shape; the fit keeps the width this gives at 9 : 18, 6 world units.</summary>
    public const float AUTHORED_SIZE = 6f;


    /// <summary>Builds the rig at the scene's root, following the climber.</summary>
    public static Camera Build(GameHost host, Transform climber)
    {
        var rig = host.Objects.Create(NAME);
        rig.Transform.Position = new Vector3(0f, climber.Position.Y + VIEW_ABOVE_CLIMBER, -10f);
        rig.AddComponent<SticmanCameraHelper>().m_StickmanRoot = climber;

        var obj = host.Objects.Create(CAMERA, rig);
        var camera = obj.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = AUTHORED_SIZE;
        camera.BackgroundColor = Palette.Sky;
        obj.AddComponent<CameraConstantWidth>();
        return camera;
    }
}
