using System.Collections;
using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering;
using Engine.Timing;
using Engine.UI;
using Engine.UI.Events;
using Tarnell.Controls;

/// <summary>
/// Makes touches visible while the input recorder records them and the playback replays them: a green marker
/// where a finger goes down, small dots where it moves, a red marker where it lifts, each fading out in a second.
/// A test button and a draggable element give a recording something to hit. The scene carries the recorder.
/// </summary>
public class InputRecorderDemo : Component
{
    private const float FadeDuration = 1f;
    private const float MoveMarkerScale = 0.2f;

    /// <summary>A marker with a sprite renderer.</summary>
    public Template? m_PressFeedbackTemplate;

    public Button? m_ButtonTest;

    /// <summary>Carries an event trigger; follows the finger while dragged and springs back when let go.</summary>
    public RectTransform? m_DragElement;

    private Vector3 m_DragInitialPosition;
    private SimpleGameControls? m_Controls;

    public Vector3 DragInitialPosition => m_DragInitialPosition;

    public void OnButtonClick()
    {
    }

    public void AddPressFeedback(Vector2 position) => AddFeedback(position, Color.Green, 1f);

    public void AddMoveFeedback(Vector2 position, Vector2 delta) => AddFeedback(position, null, MoveMarkerScale);

    public void AddReleaseFeedback(Vector2 position) => AddFeedback(position, Color.Red, 1f);

    public void DragElement(PointerEventData data)
    {
        if (m_DragElement is not null)
        {
            m_DragElement.Position = new Vector3(data.Position.X, data.Position.Y, 0f);
        }
    }

    public void EndDrag(PointerEventData data)
    {
        if (m_DragElement is not null)
        {
            m_DragElement.Position = m_DragInitialPosition;
        }
    }

    protected override void OnCreated()
    {
        m_Controls = new SimpleGameControls();
        m_Controls.StartControls();
        SimpleGameControls.OnPress += AddPressFeedback;
        SimpleGameControls.OnMove += AddMoveFeedback;
        SimpleGameControls.OnRelease += AddReleaseFeedback;
        m_ButtonTest?.OnClick.AddListener(OnButtonClick);
        if (m_DragElement is not null)
        {
            var trigger = m_DragElement.SceneObject.GetComponent<EventTrigger>() ?? m_DragElement.SceneObject.AddComponent<EventTrigger>();
            trigger.AddListener(EventTrigger.EventTriggerType.Drag, DragElement);
            trigger.AddListener(EventTrigger.EventTriggerType.EndDrag, EndDrag);
            // The canvas is sized to the screen when it is first laid out; before that the position means nothing.
            m_DragElement.SceneObject.GetComponentInParent<Canvas>()?.UpdateLayout();
            m_DragInitialPosition = m_DragElement.Position;
        }
    }

    protected override void OnUpdate() => ControlManager.Instance.ManualUpdate();

    protected override void OnDestroyed()
    {
        SimpleGameControls.OnPress -= AddPressFeedback;
        SimpleGameControls.OnMove -= AddMoveFeedback;
        SimpleGameControls.OnRelease -= AddReleaseFeedback;
        m_Controls?.StopControls();
    }

    private void AddFeedback(Vector2 screenPosition, Color? tint, float scale)
    {
        if (m_PressFeedbackTemplate is null || Camera.Main is not { } camera)
        {
            return;
        }
        var world = camera.ScreenToWorldPoint(new Vector3(screenPosition, 0f)) with { Z = 0f };
        var marker = SceneObject.Instantiate(m_PressFeedbackTemplate);
        marker.Transform.Position = world;
        marker.Transform.Rotation = Quaternion.Identity;
        marker.Transform.LocalScale *= scale;
        if (marker.GetComponent<SpriteRenderer>() is not { } renderer)
        {
            return;
        }
        if (tint is { } color)
        {
            renderer.Color = color;
        }
        StartRoutine(_Fade(renderer));
    }

    private static IEnumerator _Fade(SpriteRenderer renderer)
    {
        var clock = FadeDuration;
        while (clock >= 0f)
        {
            yield return null;
            clock -= Time.DeltaTime;
            if (!renderer.IsAlive())
            {
                yield break;
            }
            renderer.Color = renderer.Color.WithAlpha(Math.Max(clock, 0f) / FadeDuration);
        }
        EngineObject.Destroy(renderer.SceneObject);
    }
}
