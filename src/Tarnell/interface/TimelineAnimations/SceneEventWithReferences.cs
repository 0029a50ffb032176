using Engine.Motion.Timeline;

namespace Tarnell.UI.TimelineAnimations;

/// <summary>
/// Calls named operations of scene objects from a sequence. A sequence cannot hold scene objects, so each call
/// names its target (and an object argument) through a scene reference slot that the playing director resolves.
/// </summary>
public sealed partial class SceneEventWithReferences
{
    /// <summary>Kept with the event; not consulted.</summary>
    public string m_TypeName = string.Empty;

    public List<Call> m_Calls;

    public SceneEventWithReferences() => m_Calls = [];

    /// <summary>Runs every call in order; a failing call is logged and the others still run.</summary>
    public void Invoke(ReferenceTable table)
    {
        foreach (var call in m_Calls)
        {
            if (!call.Invoke(table))
            {
                Debug.LogError("[UTA] Error while playing event method " + call.m_MethodName + " on object " + call.m_Target.Name);
            }
        }
    }

    public void UnlinkDuplicateReferences(TimelineDirector director, HashSet<string> names)
    {
        foreach (var call in m_Calls)
        {
            call.UnlinkDuplicateReferences(director, names);
        }
    }
}
