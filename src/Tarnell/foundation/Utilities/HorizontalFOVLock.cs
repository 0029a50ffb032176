using Engine.Objects;
using Engine.Rendering;

namespace Tarnell.CameraUtils;

/// <summary>
/// Keeps the horizontal view of the camera on its object whatever the screen's shape: when created it sets the
/// orthographic size or the field of view from the horizontal one. It does not follow later changes of the screen.
/// </summary>
public sealed class HorizontalFOVLock : Component
{
    /// <summary>Degrees across, for a perspective camera.</summary>
    public float m_HorizontalFoV = 45f;

    /// <summary>World units across, for an orthographic camera.</summary>
    public float m_HorizontalSize = 10f;

    public float HorizontalSize
    {
        get => m_HorizontalSize;
        set
        {
            m_HorizontalSize = value;
            Refresh();
        }
    }

    protected override void OnCreated() => Refresh();

    private void Refresh()
    {
        var camera = GetComponent<Camera>();
        if (camera is null)
        {
            Debug.LogWarning($"[HorizontalFOVLock] '{Name}' has no camera to keep.");
            return;
        }
        if (camera.Orthographic)
        {
            camera.SetHorizontalOrthographicSize(m_HorizontalSize);
        }
        else
        {
            camera.SetHorizontalFOV(m_HorizontalFoV);
        }
    }
}
