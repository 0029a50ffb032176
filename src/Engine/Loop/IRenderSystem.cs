namespace Engine.Loop;

/// <summary>Draws the frame after late updates: world cameras by depth, then canvases by sort order.</summary>
public interface IRenderSystem
{
    void Render();
}
