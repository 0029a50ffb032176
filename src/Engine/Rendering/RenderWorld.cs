using System.Numerics;
using Engine.Loop;
using Engine.Mathematics;
using Engine.Rendering.CpuCompute;

namespace Engine.Rendering;

/// <summary>
/// The drawing of one engine context: immediate drawing into render textures first, then cameras into textures,
/// then the others by depth (each drawing its renderers, then its world canvases), then the screen canvases by
/// sorting order. Only what can be seen is submitted: draws outside the pass's view or the clip in force are dropped
/// (see <see cref="VisibleDrawFilter"/>). A camera with image effects (<see cref="IImageEffect"/>) draws into a temporary texture that its
/// effects rework before it is laid over its part of the target.
/// </summary>
public sealed class RenderWorld : IRenderSystem
{
    private readonly EngineContext context;
    private readonly List<Camera> cameras = [];
    private readonly List<Renderer> renderers = [];
    private readonly List<IInterfaceLayer> layers = [];
    private readonly List<string> sortingLayers = [SortingLayer.DefaultName];
    private readonly Dictionary<string, int> sortingLayerValues = new(StringComparer.Ordinal) { [SortingLayer.DefaultName] = 0 };
    private readonly List<Camera> cameraOrder = [];
    private readonly List<IInterfaceLayer> layerOrder = [];
    private readonly List<IImageEffect> effects = [];
    private readonly VisibleDrawFilter visibleOnly = new();
    private SortEntry[] sortBuffer = new SortEntry[64];
    private long enableSequence;

    private RenderWorld(EngineContext context)
    {
        this.context = context;
        Compute = CpuComputeDevice.WithBuiltIns(context);
    }

    /// <summary>The context's render world, made on first use. Looking it up allocates nothing.</summary>
    public static RenderWorld Of(EngineContext context) => context.Services.Get<RenderWorld>() ?? Create(context);

    private static RenderWorld Create(EngineContext context) => context.Services.GetOrAdd(() =>
    {
        var world = new RenderWorld(context);
        context.Systems.Add(world);
        return world;
    });

    /// <summary>Where drawing goes: the recording backend unless a device backend is installed.</summary>
    public IDrawBackend Backend { get; set; } = new RecordingDrawBackend();

    /// <summary>
    /// Where compute kernels and full-screen copies go: the CPU device, which runs the engine's own CPU programs on
    /// every host (headless too); a <see cref="RecordingComputeDevice"/> where only the calls matter.
    /// </summary>
    public IComputeDevice Compute { get; set; }

    /// <summary>Clears and draws into render textures, done at the start of the next drawing.</summary>
    public RenderTargetDrawing TargetDrawing { get; } = new();

    public IReadOnlyList<Camera> Cameras => cameras;

    public IReadOnlyList<Renderer> Renderers => renderers;

    public IReadOnlyList<string> SortingLayers => sortingLayers;

    public Camera? MainCamera
    {
        get
        {
            foreach (var camera in cameras)
            {
                if (camera.CompareTag(Camera.MainCameraTag))
                {
                    return camera;
                }
            }
            return null;
        }
    }

    internal void AddCamera(Camera camera)
    {
        if (!cameras.Contains(camera))
        {
            cameras.Add(camera);
        }
    }

    internal void RemoveCamera(Camera camera) => cameras.Remove(camera);

    internal void AddRenderer(Renderer renderer)
    {
        if (!renderers.Contains(renderer))
        {
            renderer.EnableSequence = enableSequence++;
            renderers.Add(renderer);
        }
    }

    internal void RemoveRenderer(Renderer renderer) => renderers.Remove(renderer);

    public void AddInterfaceLayer(IInterfaceLayer layer)
    {
        if (!layers.Contains(layer))
        {
            layers.Add(layer);
        }
    }

    public void RemoveInterfaceLayer(IInterfaceLayer layer) => layers.Remove(layer);

    internal void DefineSortingLayers(string[] names)
    {
        sortingLayers.Clear();
        sortingLayerValues.Clear();
        if (Array.IndexOf(names, SortingLayer.DefaultName) < 0)
        {
            sortingLayers.Add(SortingLayer.DefaultName);
        }
        foreach (var name in names)
        {
            if (!sortingLayers.Contains(name))
            {
                sortingLayers.Add(name);
            }
        }
        for (var i = 0; i < sortingLayers.Count; i++)
        {
            sortingLayerValues[sortingLayers[i]] = i;
        }
    }

    internal int SortingLayerValue(string name)
        => sortingLayerValues.TryGetValue(name, out var value) ? value : sortingLayerValues[SortingLayer.DefaultName];

    public void Render()
    {
        visibleOnly.Inner = Backend;
        var backend = visibleOnly;
        backend.BeginFrame(context.Screen.Width, context.Screen.Height);
        // Immediate drawing is asked for draw by draw, in the target's own terms: it goes to the device as it is.
        TargetDrawing.Execute(Backend);
        OrderCameras();
        foreach (var camera in cameraOrder)
        {
            DrawCamera(backend, camera);
        }
        OrderScreenLayers();
        if (layerOrder.Count > 0)
        {
            var pass = DrawPass.ScreenSpace("Interface", context.Screen.Width, context.Screen.Height);
            backend.BeginPass(pass);
            foreach (var layer in layerOrder)
            {
                layer.Draw(backend, pass);
            }
            backend.EndPass();
        }
        backend.EndFrame();
    }

    private void DrawCamera(VisibleDrawFilter backend, Camera camera)
    {
        CollectEffects(camera);
        if (effects.Count == 0)
        {
            DrawCameraPass(backend, camera, camera.CreatePass());
            return;
        }
        var pool = RenderTexturePool.Of(context);
        var target = camera.PixelRect;
        var image = pool.Get(camera.PixelWidth, camera.PixelHeight);
        var own = camera.CreatePass();
        // A camera that does not clear to its colour starts from a transparent picture, laid over what is below.
        var background = own.Clear == CameraClearFlags.SolidColor ? own.Background : Color.Clear;
        DrawCameraPass(backend, camera, new DrawPass(own.Name, own.View, own.Projection, new Rect(0f, 0f, image.Width, image.Height),
            CameraClearFlags.SolidColor, background, image, false, camera));
        foreach (var effect in effects)
        {
            var next = pool.Get(image.Width, image.Height);
            try
            {
                effect.OnRenderImage(image, next);
            }
            catch (Exception ex)
            {
                // The picture goes on as it was before the failing effect.
                context.Log.Exception(ex, effect.ToString());
                pool.Release(next);
                continue;
            }
            pool.Release(image);
            image = next;
        }
        effects.Clear();
        backend.Blit(image, camera.TargetTexture, target, null, true);
        pool.Release(image);
    }

    private void CollectEffects(Camera camera)
    {
        effects.Clear();
        camera.SceneObject.GetComponents(effects);
        for (var i = effects.Count - 1; i >= 0; i--)
        {
            if (effects[i] is not Objects.Component { IsActiveAndEnabled: true })
            {
                effects.RemoveAt(i);
            }
        }
    }

    private void DrawCameraPass(VisibleDrawFilter backend, Camera camera, in DrawPass pass)
    {
        backend.BeginPass(pass);
        var count = CollectRenderers(camera, pass, backend);
        for (var i = 0; i < count; i++)
        {
            var renderer = sortBuffer[i].Renderer;
            sortBuffer[i] = default;
            try
            {
                // A sprite renderer met the visibility test before the sort: its one sprite goes straight through.
                renderer.Draw(renderer is SpriteRenderer ? backend.Inner : backend, pass);
            }
            catch (Exception ex)
            {
                context.Log.Exception(ex, renderer.ToString());
            }
        }
        var main = MainCamera;
        foreach (var layer in layers)
        {
            if (!layer.IsScreenSpace && layer.IsDrawn && (layer.WorldCamera ?? main) == camera)
            {
                layer.Draw(backend, pass);
            }
        }
        backend.EndPass();
    }

    // Sprite renderers out of the pass's view are left out before the sort: most of a flight's sprites are off screen
    // (the coin rows and scenery ahead and behind), and their draw would be dropped by the same test anyway.
    private int CollectRenderers(Camera camera, in DrawPass pass, VisibleDrawFilter visible)
    {
        if (sortBuffer.Length < renderers.Count)
        {
            sortBuffer = new SortEntry[Math.Max(renderers.Count, sortBuffer.Length * 2)];
        }
        var count = 0;
        var view = pass.View;
        foreach (var renderer in renderers)
        {
            if ((camera.CullingMask & (1 << renderer.SceneObject.Layer)) == 0 || !renderer.IsActiveAndEnabled)
            {
                continue;
            }
            if (renderer is SpriteRenderer { Sprite: { } sprite } && !visible.ShowsSprite(sprite, renderer.Transform.LocalToWorldMatrix))
            {
                continue;
            }
            var depth = Vector3.Transform(renderer.SortingPosition, view).Z;
            sortBuffer[count++] = new SortEntry(SortingLayerValue(renderer.SortingLayerName), renderer.SortingOrder, depth, renderer.EnableSequence, renderer);
        }
        sortBuffer.AsSpan(0, count).Sort();
        return count;
    }

    private void OrderCameras()
    {
        cameraOrder.Clear();
        foreach (var camera in cameras)
        {
            if (camera.IsActiveAndEnabled)
            {
                cameraOrder.Add(camera);
            }
        }
        // Insertion sort keeps equal depths in enabling order and allocates nothing.
        for (var i = 1; i < cameraOrder.Count; i++)
        {
            var item = cameraOrder[i];
            var j = i - 1;
            while (j >= 0 && CameraKey(cameraOrder[j]) > CameraKey(item))
            {
                cameraOrder[j + 1] = cameraOrder[j];
                j--;
            }
            cameraOrder[j + 1] = item;
        }
    }

    // Cameras that fill textures draw first so whatever shows those textures is up to date.
    private static float CameraKey(Camera camera) => camera.Depth + (camera.TargetTexture is null ? 1e6f : 0f);

    private void OrderScreenLayers()
    {
        layerOrder.Clear();
        foreach (var layer in layers)
        {
            if (layer.IsScreenSpace && layer.IsDrawn)
            {
                layerOrder.Add(layer);
            }
        }
        for (var i = 1; i < layerOrder.Count; i++)
        {
            var item = layerOrder[i];
            var j = i - 1;
            while (j >= 0 && layerOrder[j].SortingOrder > item.SortingOrder)
            {
                layerOrder[j + 1] = layerOrder[j];
                j--;
            }
            layerOrder[j + 1] = item;
        }
    }

    // Comparable itself, so the span's sort is compiled for it: the comparison is inlined and nothing is allocated
    // (a comparer or comparison would be called through a delegate).
    private readonly record struct SortEntry(int Layer, int Order, float Depth, long Sequence, Renderer Renderer) : IComparable<SortEntry>
    {
        public int CompareTo(SortEntry other)
        {
            if (Layer != other.Layer)
            {
                return Layer.CompareTo(other.Layer);
            }
            if (Order != other.Order)
            {
                return Order.CompareTo(other.Order);
            }
            if (Depth != other.Depth)
            {
                // Far first, so nearer things cover them.
                return other.Depth.CompareTo(Depth);
            }
            return Sequence.CompareTo(other.Sequence);
        }
    }
}
