/*
 * Connects one static show/hide state to the hiders of many scene elements. ToggleUI stores the
 * state and raises OnToggleUI; each started element answers in Toggle by passing the value to the
 * hiders it added in OnStart. A hider derived from CheatHider also reads UIShown when it starts,
 * so elements that appear after a toggle still match the others. OnDestroyed ends the subscription
 * made in OnStart.
 */
using Engine;
using Engine.Objects;
using Engine.Rendering;
using Engine.UI;

namespace Tarnell.DebugTools;

/// <summary>
/// Marks a scene element only developers should see. Outside debug builds the element removes itself when it
/// starts; in debug builds the cheat "Cheats : Show hidden elements" hides and shows every such element together,
/// through hiders the element adds to its own object for the parts it is told to hide.
/// </summary>
public sealed class HideEntityCheat : Component
{
    /// <summary>
    /// Starts as true, matching the default that the toggle cheat declares on ToggleUI.
    /// </summary>
    private static readonly PerEngine<bool> s_UIShownPerEngine = new(() => true);

    private static bool s_UIShown
    {
        get => s_UIShownPerEngine.Value;
        set => s_UIShownPerEngine.Value = value;
    }

    /// <summary>
    /// OnStart only reads these flags, so CheckComponent or saved scene data must have set them
    /// before the element starts.
    /// </summary>
    public bool m_HasMeshRenderer;
    public bool m_HasCanvas;
    public bool m_HasGraphics;
    public bool m_HasShadow;
    public bool m_HasSpriteRenderer;
    public bool m_HasLineRenderer;

    public bool m_HideSceneObject;
    public bool m_HideMeshRenderer;
    public bool m_HideCanvas;
    public bool m_HideGraphics;
    public bool m_HideShadow;
    public bool m_HideSpriteRenderer;
    public bool m_HideLineRenderer;

    private List<ICheatHider> m_CheatHiderDictionary = [];
    private bool m_Listening;

    private static readonly PerEngine<Action<bool>?> s_OnToggleUI = new();

    public static event Action<bool>? OnToggleUI
    {
        add => s_OnToggleUI.Value += value;
        remove => s_OnToggleUI.Value -= value;
    }

    public static bool UIShown => s_UIShown;

    [ToggleCheat("Cheats : Show hidden elements", true)]
    public static void ToggleUI(bool showUI)
    {
        // Stored before the event is raised, so a hider that starts during or after the call reads
        // the new value from UIShown.
        s_UIShown = showUI;
        s_OnToggleUI.Value?.Invoke(showUI);
    }

    public void Toggle(bool enable)
    {
        foreach (var hider in m_CheatHiderDictionary)
        {
            hider.Toggle(enable);
        }
    }

    /// <summary>Fills the has-flags from the parts the object carries.</summary>
    public void CheckComponent()
    {
        m_HasMeshRenderer = GetComponent<MeshRenderer>() is not null;
        m_HasCanvas = GetComponent<Canvas>() is not null;
        m_HasGraphics = GetComponent<Graphic>() is not null;
        m_HasShadow = GetComponent<Shadow>() is not null;
        m_HasSpriteRenderer = GetComponent<SpriteRenderer>() is not null;
        m_HasLineRenderer = GetComponent<LineRenderer>() is not null;
    }

    protected override void OnStart()
    {
        if (!Debug.isDebugBuild)
        {
            // Returning before the subscription leaves m_Listening false, so OnDestroyed has
            // nothing to undo.
            Destroy(SceneObject);
            return;
        }
        m_CheatHiderDictionary = [];
        OnToggleUI += Toggle;
        m_Listening = true;
        if (m_HideSceneObject)
        {
            Add<CheatHider_SceneObject>();
        }
        // Both flags must be true: a mesh that is present but not marked for hiding gets no hider
        // and stays visible through every toggle.
        AddWhen<CheatHider_MeshRenderer>(m_HasMeshRenderer && m_HideMeshRenderer);
        AddWhen<CheatHider_Canvas>(m_HasCanvas && m_HideCanvas);
        AddWhen<CheatHider_Graphics>(m_HasGraphics && m_HideGraphics);
        AddWhen<CheatHider_Shadow>(m_HasShadow && m_HideShadow);
        AddWhen<CheatHider_SpriteRenderer>(m_HasSpriteRenderer && m_HideSpriteRenderer);
        AddWhen<CheatHider_LineRenderer>(m_HasLineRenderer && m_HideLineRenderer);
    }

    protected override void OnDestroyed()
    {
        // Only an element that passed the debug-build check has subscribed.
        if (m_Listening)
        {
            OnToggleUI -= Toggle;
            m_Listening = false;
        }
    }

    private void AddWhen<T>(bool wanted) where T : Component, ICheatHider, new()
    {
        if (wanted)
        {
            Add<T>();
        }
    }

    private void Add<T>() where T : Component, ICheatHider, new() => m_CheatHiderDictionary.Add(SceneObject.AddComponent<T>());
}
