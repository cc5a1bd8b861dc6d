using System.Numerics;
using Halvorn.Host.Objects;

/// <summary>Publishes its object's world position to every shader as "_PositionMoving".</summary>
public sealed class ShaderInteractor : Component
{
    public const string POSITION_MOVING = "_PositionMoving";

    protected override void OnFrame()
    {
        var p = Transform.Position;
        Host.Shaders.SetGlobalVector(POSITION_MOVING, new Vector4(p.X, p.Y, p.Z, 0f));
    }
}
