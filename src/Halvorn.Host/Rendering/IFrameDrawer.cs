namespace Halvorn.Host.Rendering;

/// <summary>Draws and presents one whole frame of a host's scene in the drawing phase.</summary>
/// <remarks>Whatever a drawer opens for a frame it closes before it returns; it only reads the scene and never changes game state (the view's size reaches the host from the window, before the frame).</remarks>
public interface IFrameDrawer
{
    void Draw(GameHost host);
}
