using System.Numerics;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using Tarnell.Controls;

namespace Tarnell.DrawLine;

/// <summary>
/// Lets a finger (or the mouse) draw strokes: each stroke becomes a new line object, a child of this one, cloned
/// from <see cref="m_LineTemplate"/> and made of the finger's world positions, optionally with a 2D edge collider
/// along it. One finger draws at a time; <see cref="m_ScreenRegion"/> can restrict drawing to part of the screen.
/// </summary>
public class DrawLine : Component, IControllable
{
    private const int NoFinger = -1;
    private const float MinPointDistance = 0.1f;

    /// <summary>Keep each line's 2D edge collider on its points.</summary>
    public bool m_Use2DCollider;

    /// <summary>Remove the earlier lines when a stroke starts.</summary>
    public bool m_EraseOnNewDraw;

    /// <summary>Remove every line when the stroke ends.</summary>
    public bool m_EraseOnRelease;

    /// <summary>Register with the input dispatcher and pump it every frame; otherwise the owner does both.</summary>
    public bool m_StandaloneControls = true;

    /// <summary>Drawing is accepted only inside this rect when set.</summary>
    public RectTransform? m_ScreenRegion;

    /// <summary>Builds one line: a line renderer with two positions and, for collider use, a 2D edge collider.</summary>
    public Template? m_LineTemplate;

    /// <summary>Given to the lines created afterwards, when set.</summary>
    public Material? m_Material;

    /// <summary>Converts screen to world positions; the main camera when none is set.</summary>
    public Camera? m_Camera;

    private LineRenderer? m_LineRenderer;
    private EdgeCollider2D? m_EdgeCollider;
    private SceneObject? m_CurrentLine;
    private int m_InputID = NoFinger;
    private List<Vector2> m_FingerPositions = [];
    private bool m_Registered;

    public void StartControls()
    {
        if (!m_Registered)
        {
            ControlManager.Instance.AddControllable(this);
            m_Registered = true;
        }
    }

    public void StopControls()
    {
        if (m_Registered)
        {
            ControlManager.Instance.RemoveControllable(this);
            m_Registered = false;
        }
    }

    /// <summary>Removes every line (at the end of the frame).</summary>
    public void Clear()
    {
        var children = Transform.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            EngineObject.Destroy(children[i].SceneObject);
        }
    }

    public SceneObject? GetCurrentLine() => m_CurrentLine;

    public void SetMaterial(Material? mat) => m_Material = mat;

    public void ResetInputs() => m_InputID = NoFinger;

    public void NotifyInputPressed(int inputId, Vector2 position, float timeStamp)
    {
        if (m_InputID != NoFinger || !IsInputAllowed(position))
        {
            return;
        }
        m_InputID = inputId;
        if (m_EraseOnNewDraw)
        {
            Clear();
        }
        CreateLine(position);
    }

    public void NotifyInputMoved(int inputId, Vector2 position, Vector2 delta, float timeStamp)
    {
        if (inputId != m_InputID || !IsInputAllowed(position) || m_FingerPositions.Count == 0)
        {
            return;
        }
        var point = ToWorld(position);
        if (Vector2.Distance(point, m_FingerPositions[^1]) > MinPointDistance)
        {
            UpdateLine(point);
        }
    }

    public void NotifyInputHeld(int inputId, Vector2 position, float timeStamp)
    {
    }

    public void NotifyInputReleased(int inputId, Vector2 position, float timeStamp)
    {
        if (inputId != m_InputID)
        {
            return;
        }
        m_InputID = NoFinger;
        if (m_EraseOnRelease)
        {
            Clear();
        }
    }

    public void NotifyAttitudeChanged(Quaternion orientation, float timeStamp)
    {
    }

    /// <summary>Whether a screen position may draw: anywhere without a region, else inside it.</summary>
    public bool IsInputAllowed(Vector2 position)
    {
        if (m_ScreenRegion is null)
        {
            return true;
        }
        var camera = m_ScreenRegion.SceneObject.GetComponentInParent<Canvas>()?.EventCamera;
        return RectTransformUtility.RectangleContainsScreenPoint(m_ScreenRegion, position, camera);
    }

    /// <summary>Starts a new line at the touch: a clone of the template at the world origin holding the point twice.</summary>
    public void CreateLine(Vector2 touchPosition)
    {
        if (m_LineTemplate is null)
        {
            Debug.LogError("[DrawLine] " + SceneObject.Name + " has no line template; nothing is drawn.");
            return;
        }
        m_CurrentLine = SceneObject.Instantiate(m_LineTemplate, Transform);
        m_CurrentLine.Transform.Position = Vector3.Zero;
        m_CurrentLine.Transform.Rotation = Quaternion.Identity;
        m_LineRenderer = m_CurrentLine.GetComponent<LineRenderer>();
        m_EdgeCollider = m_CurrentLine.GetComponent<EdgeCollider2D>();
        m_FingerPositions.Clear();
        if (m_LineRenderer is not null && m_Material is not null)
        {
            m_LineRenderer.SharedMaterial = m_Material;
        }
        var point = ToWorld(touchPosition);
        m_FingerPositions.Add(point);
        m_FingerPositions.Add(point);
        if (m_LineRenderer is not null)
        {
            m_LineRenderer.PositionCount = 2;
            m_LineRenderer.SetPosition(0, new Vector3(point, 0f));
            m_LineRenderer.SetPosition(1, new Vector3(point, 0f));
        }
        if (m_Use2DCollider)
        {
            UpdateCollider();
        }
    }

    /// <summary>Adds a world point to the stroke.</summary>
    public void UpdateLine(Vector2 newFingerPos)
    {
        m_FingerPositions.Add(newFingerPos);
        if (m_LineRenderer is not null)
        {
            m_LineRenderer.PositionCount++;
            m_LineRenderer.SetPosition(m_LineRenderer.PositionCount - 1, new Vector3(newFingerPos, 0f));
        }
        if (m_Use2DCollider)
        {
            UpdateCollider();
        }
    }

    /// <summary>Lays the edge collider along the whole stroke.</summary>
    public void UpdateCollider()
    {
        if (m_EdgeCollider is not null)
        {
            m_EdgeCollider.Points = [.. m_FingerPositions];
        }
    }

    protected override void OnCreated()
    {
        m_Camera ??= Camera.Main;
        m_FingerPositions = [];
    }

    protected override void OnStart()
    {
        if (m_StandaloneControls)
        {
            StartControls();
        }
    }

    protected override void OnUpdate()
    {
        if (m_StandaloneControls)
        {
            ControlManager.Instance.ManualUpdate();
        }
    }

    protected override void OnDestroyed() => StopControls();

    protected override void OnCloned(Component source)
    {
        m_FingerPositions = [];
        m_Registered = false;
        m_InputID = NoFinger;
        m_CurrentLine = null;
        m_LineRenderer = null;
        m_EdgeCollider = null;
    }

    private Vector2 ToWorld(Vector2 screen)
    {
        var camera = m_Camera ?? Camera.Main;
        if (camera is null)
        {
            return screen;
        }
        var world = camera.ScreenToWorldPoint(new Vector3(screen, 0f));
        return new Vector2(world.X, world.Y);
    }
}
