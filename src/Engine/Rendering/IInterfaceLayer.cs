namespace Engine.Rendering;

/// <summary>
/// A root interface canvas as the renderer sees it: screen canvases draw after every camera by sorting order;
/// world canvases draw with their camera after its renderers.
/// </summary>
public interface IInterfaceLayer
{
    bool IsScreenSpace { get; }

    int SortingOrder { get; }

    /// <summary>The camera a world canvas draws with; none means the main camera.</summary>
    Camera? WorldCamera { get; }

    /// <summary>Whether the canvas draws at all this frame (a switched-off canvas does not).</summary>
    bool IsDrawn { get; }

    void Draw(IDrawBackend backend, in DrawPass pass);
}
