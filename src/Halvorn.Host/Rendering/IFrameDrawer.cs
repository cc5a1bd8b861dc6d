namespace Halvorn.Host.Rendering;

/// <summary>Draws a host's scene; it only reads the scene and never changes game state.</summary>
public interface IFrameDrawer
{
    void Draw(GameHost host);
}
