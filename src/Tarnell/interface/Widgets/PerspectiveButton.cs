using System.Numerics;
using Engine.Objects;
using Engine.UI;

namespace Tarnell.UI.Widgets;

/// <summary>
/// Gives a flat button a pressed-in look: while it is held, its body and the elements on it sink by the depth of
/// the drop shadow, and the shadow (with the fill that closes the gap under the body) disappears.
/// </summary>
public sealed class PerspectiveButton : Component
{
    /// <summary>The part that moves.</summary>
    public RectTransform? body;

    public Image? background;

    /// <summary>Optional: fills the gap under the body.</summary>
    public Image? shadowFill;

    public Shadow? shadow;

    /// <summary>How far a press moves the body; 0 takes the shadow's vertical distance.</summary>
    public float height;

    /// <summary>Rects that move with the body.</summary>
    public List<RectTransform> elements = [];

    private Vector2 m_BodyStartPos;
    private readonly List<Vector2> m_ElementsStartPos = [];
    private ButtonEventTrigger? trigger;

    public void Down()
    {
        shadow!.Enabled = false;
        body!.LocalPosition = new Vector3(m_BodyStartPos.X, m_BodyStartPos.Y + height, 0f);
        if (shadowFill is not null)
        {
            shadowFill.Enabled = false;
        }
        SetStartElementsPos(height);
    }

    public void Released()
    {
        shadow!.Enabled = true;
        body!.LocalPosition = new Vector3(m_BodyStartPos.X, m_BodyStartPos.Y, 0f);
        if (shadowFill is not null)
        {
            shadowFill.Enabled = true;
        }
        SetStartElementsPos(0f);
    }

    /// <summary>Puts every element at its start place raised by <paramref name="offset"/>.</summary>
    public void SetStartElementsPos(float offset)
    {
        for (var i = 0; i < elements.Count && i < m_ElementsStartPos.Count; i++)
        {
            var start = m_ElementsStartPos[i];
            elements[i].LocalPosition = new Vector3(start.X, start.Y + offset, 0f);
        }
    }

    protected override void OnCreated()
    {
        if (body is null || background is null || shadow is null)
        {
            Debug.LogWarning("[PerspectiveButton] " + Name + " needs a body, a background and a shadow; the component removes itself");
            Destroy(this);
            return;
        }
        trigger = GetComponent<ButtonEventTrigger>() ?? SceneObject.AddComponent<ButtonEventTrigger>();
        trigger.Down.AddListener(Down);
        trigger.Released.AddListener(Released);
        if (height == 0f)
        {
            // Negative for a shadow below the button, so a press moves the body down.
            height = shadow.EffectDistance.Y;
        }
    }

    protected override void OnStart()
    {
        if (shadowFill is not null)
        {
            shadowFill.Color = shadow!.EffectColor;
            shadowFill.RectTransform.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, Math.Abs(height));
            shadowFill.Transform.LocalPosition = new Vector3(0f, height * 0.5f, 0f);
        }
        var start = body!.LocalPosition;
        m_BodyStartPos = new Vector2(start.X, start.Y);
        m_ElementsStartPos.Clear();
        foreach (var element in elements)
        {
            m_ElementsStartPos.Add(new Vector2(element.LocalPosition.X, element.LocalPosition.Y));
        }
    }
}
