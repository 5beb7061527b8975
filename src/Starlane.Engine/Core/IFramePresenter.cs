namespace Starlane.Engine.Core;

/// <summary>Draws the world at the render point of the frame (after late update and visibility).</summary>
public interface IFramePresenter
{
    void Present(World world);
}
