namespace Tarnell.UI.TimelineAnimations;

/// <summary>When a sequence event call is meant to run; kept with the call, playing does not consult it.</summary>
public enum SceneEventCallState
{
    Off = 0,
    EditorAndRuntime = 1,
    RuntimeOnly = 2,
}
